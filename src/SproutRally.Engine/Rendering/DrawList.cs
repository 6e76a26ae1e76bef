using System.Numerics;
using SproutRally.Engine.Math;

namespace SproutRally.Engine.Rendering;

/// <summary>
/// The frame's drawing, built by the render module and executed (or only counted) by the host: world commands in draw
/// order through <see cref="View"/>, then screen commands in the order layers added them. Buffers grow and are reused,
/// so a warm list does not allocate.
/// </summary>
public sealed class DrawList
{
    private DrawCommand[] _world = new DrawCommand[256];
    private DrawCommand[] _screen = new DrawCommand[64];
    private Vec3[] _points = new Vec3[256];
    private Vec2[] _vertices = new Vec2[256];
    private int[] _indices = new int[256];
    private int _worldCount, _screenCount, _pointCount, _vertexCount, _indexCount, _clipDepth;

    /// <summary>The camera the world commands are seen through; meaningful only when <see cref="HasView"/>.</summary>
    public CameraView View { get; private set; }

    /// <summary>False when no main camera was found: world commands are then empty.</summary>
    public bool HasView { get; private set; }

    /// <summary>Pixel size of the game image the screen commands address.</summary>
    public int TargetWidth { get; private set; } = RenderModule.DefaultTargetWidth;

    public int TargetHeight { get; private set; } = RenderModule.DefaultTargetHeight;

    public ReadOnlySpan<DrawCommand> WorldCommands => new(_world, 0, _worldCount);

    public ReadOnlySpan<DrawCommand> ScreenCommands => new(_screen, 0, _screenCount);

    /// <summary>World points of all line commands.</summary>
    public ReadOnlySpan<Vec3> Points => new(_points, 0, _pointCount);

    /// <summary>Local vertices of all polygon commands.</summary>
    public ReadOnlySpan<Vec2> Vertices => new(_vertices, 0, _vertexCount);

    /// <summary>Triangle indices of all polygon commands, relative to each command's first vertex.</summary>
    public ReadOnlySpan<int> Indices => new(_indices, 0, _indexCount);

    public int CommandCount => _worldCount + _screenCount;

    /// <summary>Empties the list for a new frame (buffers are kept).</summary>
    public void Clear(int targetWidth, int targetHeight)
    {
        _worldCount = _screenCount = _pointCount = _vertexCount = _indexCount = _clipDepth = 0;
        HasView = false;
        View = default;
        TargetWidth = System.Math.Max(1, targetWidth);
        TargetHeight = System.Math.Max(1, targetHeight);
    }

    /// <summary>Sets the camera the world commands are drawn through.</summary>
    public void SetView(in CameraView view)
    {
        View = view;
        HasView = true;
    }

    /// <summary>Adds a sprite in the world.</summary>
    public void AddSprite(string artId, in Matrix3x2 localToWorld, float z, Rgba tint, bool flipX, bool flipY)
    {
        ref DrawCommand c = ref NextWorld(DrawCommandKind.Sprite);
        c.ArtId = artId;
        c.Transform = localToWorld;
        c.Z = z;
        c.Color = tint;
        c.FlipX = flipX;
        c.FlipY = flipY;
    }

    /// <summary>Adds a world polyline; colours run from start to end along the points. Fewer than two points add nothing.</summary>
    public void AddLine(ReadOnlySpan<Vec3> worldPoints, float width, Rgba startColor, Rgba endColor, bool loop)
    {
        if (worldPoints.Length < 2)
        {
            return;
        }
        int first = _pointCount;
        Grow(ref _points, _pointCount + worldPoints.Length);
        worldPoints.CopyTo(_points.AsSpan(first));
        _pointCount += worldPoints.Length;
        ref DrawCommand c = ref NextWorld(DrawCommandKind.Line);
        c.First = first;
        c.Count = worldPoints.Length;
        c.Width = width;
        c.Color = startColor;
        c.EndColor = endColor;
        c.Loop = loop;
        c.Z = worldPoints[0].Z;
    }

    /// <summary>Adds a filled circle of a local radius around the matrix origin.</summary>
    public void AddCircle(in Matrix3x2 localToWorld, float z, float radius, Rgba color)
    {
        ref DrawCommand c = ref NextWorld(DrawCommandKind.Circle);
        c.Transform = localToWorld;
        c.Z = z;
        c.Size = new Vec2(radius, radius);
        c.Color = color;
    }

    /// <summary>Adds a filled rectangle spanning local min to min + size.</summary>
    public void AddRectangle(in Matrix3x2 localToWorld, float z, Vec2 localMin, Vec2 size, Rgba color)
    {
        ref DrawCommand c = ref NextWorld(DrawCommandKind.Rectangle);
        c.Transform = localToWorld;
        c.Z = z;
        c.Offset = localMin;
        c.Size = size;
        c.Color = color;
    }

    /// <summary>Adds a filled polygon from local vertices and triangle indices into them.</summary>
    public void AddPolygon(in Matrix3x2 localToWorld, float z, ReadOnlySpan<Vec2> vertices, ReadOnlySpan<int> triangles, Rgba color)
    {
        if (vertices.Length < 3 || triangles.Length < 3)
        {
            return;
        }
        ref DrawCommand c = ref NextWorld(DrawCommandKind.Polygon);
        FillPolygon(ref c, localToWorld, vertices, triangles, color);
        c.Z = z;
    }

    /// <summary>Adds text in the world: the matrix places the text origin, the size is in world units.</summary>
    public void AddWorldText(string text, in Matrix3x2 localToWorld, float z, float worldSize, Rgba color, DrawTextAlign align)
    {
        ref DrawCommand c = ref NextWorld(DrawCommandKind.Text);
        c.Text = text;
        c.Transform = localToWorld;
        c.Z = z;
        c.Width = worldSize;
        c.Color = color;
        c.Align = align;
    }

    /// <summary>Adds a sprite placed by a local-to-screen matrix (pixels, y down).</summary>
    public void AddScreenSprite(string artId, in Matrix3x2 localToScreen, Rgba tint, bool flipX, bool flipY)
    {
        ref DrawCommand c = ref NextScreen(DrawCommandKind.Sprite);
        c.ArtId = artId;
        c.Transform = localToScreen;
        c.Color = tint;
        c.FlipX = flipX;
        c.FlipY = flipY;
    }

    /// <summary>Adds a filled pixel rectangle (top-left position, size).</summary>
    public void AddScreenRectangle(Vec2 position, Vec2 size, Rgba color)
    {
        ref DrawCommand c = ref NextScreen(DrawCommandKind.Rectangle);
        c.Transform = Matrix3x2.Identity;
        c.Offset = position;
        c.Size = size;
        c.Color = color;
    }

    /// <summary>Adds a filled rectangle spanning local min to min + size, placed by a local-to-screen matrix (turned and scaled rects).</summary>
    public void AddScreenRectangle(in Matrix3x2 localToScreen, Vec2 localMin, Vec2 size, Rgba color)
    {
        ref DrawCommand c = ref NextScreen(DrawCommandKind.Rectangle);
        c.Transform = localToScreen;
        c.Offset = localMin;
        c.Size = size;
        c.Color = color;
    }

    /// <summary>Adds a filled circle of a local radius around the matrix origin, in screen space.</summary>
    public void AddScreenCircle(in Matrix3x2 localToScreen, float radius, Rgba color)
    {
        ref DrawCommand c = ref NextScreen(DrawCommandKind.Circle);
        c.Transform = localToScreen;
        c.Size = new Vec2(radius, radius);
        c.Color = color;
    }

    /// <summary>
    /// Adds a filled screen polygon from local vertices and triangle indices (fans for radial fills, rounded rects);
    /// fewer than three vertices or indices add nothing.
    /// </summary>
    public void AddScreenPolygon(in Matrix3x2 localToScreen, ReadOnlySpan<Vec2> vertices, ReadOnlySpan<int> triangles, Rgba color)
    {
        if (vertices.Length < 3 || triangles.Length < 3)
        {
            return;
        }
        FillPolygon(ref NextScreen(DrawCommandKind.Polygon), localToScreen, vertices, triangles, color);
    }

    // Copies a polygon's geometry into the shared vertex and index buffers and points the command at it.
    private void FillPolygon(ref DrawCommand c, in Matrix3x2 transform, ReadOnlySpan<Vec2> vertices, ReadOnlySpan<int> triangles, Rgba color)
    {
        int vFirst = _vertexCount, iFirst = _indexCount;
        Grow(ref _vertices, _vertexCount + vertices.Length);
        Grow(ref _indices, _indexCount + triangles.Length);
        vertices.CopyTo(_vertices.AsSpan(vFirst));
        triangles.CopyTo(_indices.AsSpan(iFirst));
        _vertexCount += vertices.Length;
        _indexCount += triangles.Length;
        c.Transform = transform;
        c.First = vFirst;
        c.Count = vertices.Length;
        c.IndexFirst = iFirst;
        c.IndexCount = triangles.Length;
        c.Color = color;
    }

    /// <summary>Adds a line of text at a pixel position (top of the line; x by the alignment).</summary>
    public void AddScreenText(string text, Vec2 position, float pixelSize, Rgba color, DrawTextAlign align = DrawTextAlign.Left)
    {
        ref DrawCommand c = ref NextScreen(DrawCommandKind.Text);
        c.Text = text;
        c.Transform = Matrix3x2.CreateTranslation(position);
        c.Width = pixelSize;
        c.Color = color;
        c.Align = align;
    }

    /// <summary>Clips later screen commands to a pixel rectangle until the matching <see cref="PopScreenClip"/>.</summary>
    public void PushScreenClip(Vec2 position, Vec2 size)
    {
        ref DrawCommand c = ref NextScreen(DrawCommandKind.PushClip);
        c.Offset = position;
        c.Size = size;
        _clipDepth++;
    }

    /// <summary>Ends the innermost clip; an unmatched pop is ignored.</summary>
    public void PopScreenClip()
    {
        if (_clipDepth == 0)
        {
            return;
        }
        _clipDepth--;
        NextScreen(DrawCommandKind.PopClip);
    }

    /// <summary>Closes clips a layer left open, so one layer cannot clip the next.</summary>
    public void CloseOpenClips()
    {
        while (_clipDepth > 0)
        {
            PopScreenClip();
        }
    }

    private ref DrawCommand NextWorld(DrawCommandKind kind)
    {
        Grow(ref _world, _worldCount + 1);
        ref DrawCommand c = ref _world[_worldCount++];
        c = default;
        c.Kind = kind;
        return ref c;
    }

    private ref DrawCommand NextScreen(DrawCommandKind kind)
    {
        Grow(ref _screen, _screenCount + 1);
        ref DrawCommand c = ref _screen[_screenCount++];
        c = default;
        c.Kind = kind;
        c.Transform = Matrix3x2.Identity;
        return ref c;
    }

    private static void Grow<T>(ref T[] buffer, int needed)
    {
        if (needed > buffer.Length)
        {
            Array.Resize(ref buffer, System.Math.Max(needed, buffer.Length * 2));
        }
    }
}
