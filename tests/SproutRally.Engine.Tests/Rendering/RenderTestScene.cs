/*
 * Sets up a small world for the rendering tests and offers shortcuts to fill it and read back what
 * was drawn. The constructor fetches the render module of its world and, unless told not to, adds
 * a tagged camera. Add and Sprite place renderers, and FrameSprites steps the world before it
 * reads the draw list. FakeArtBounds can be assigned to the module when a test needs sprites of
 * known size.
 */
using SproutRally.Engine.Rendering;
using SproutRally.Engine.Scene;

namespace SproutRally.Engine.Tests.Rendering;

/// <summary>A headless world with a render module and an orthographic main camera at (0, 0, -10), size 5.</summary>
internal sealed class RenderTestScene : IDisposable
{
    public RenderTestScene(bool withCamera = true)
    {
        // World is set by its property initializer, which runs before this body.
        Module = RenderModule.Of(World.World);
        if (withCamera)
        {
            SceneObject cam = World.Object("Main Camera");
            cam.Tag = Camera.MainCameraTag;
            cam.Transform.LocalPosition = new Vec3(0, 0, -10);
            Camera = cam.AddComponent<Camera>();
        }
    }

    public TestWorld World { get; } = new();

    public RenderModule Module { get; }

    public Camera? Camera { get; }

    public T Add<T>(string name, Vec3 position) where T : Renderer, new()
    {
        SceneObject o = World.Object(name);
        // Placed before the component is added, so a renderer already has its position when it is
        // created.
        o.Transform.LocalPosition = position;
        return o.AddComponent<T>();
    }

    public SpriteRenderer Sprite(string artId, Vec3 position, string layer = SortingLayerTable.DefaultLayer, int order = 0)
    {
        // The art id doubles as the object's name.
        SpriteRenderer s = Add<SpriteRenderer>(artId, position);
        s.ArtId = artId;
        s.SortingLayer = layer;
        s.OrderInLayer = order;
        return s;
    }

    /// <summary>Runs one frame and returns the art ids of the world sprite commands in draw order.</summary>
    public List<string> FrameSprites()
    {
        // The draw list is filled by the step, so reading it first would show the previous frame.
        World.Host.Step(1);
        var ids = new List<string>();
        foreach (DrawCommand c in Module.DrawList.WorldCommands)
        {
            if (c.Kind == DrawCommandKind.Sprite)
            {
                ids.Add(c.ArtId!);
            }
        }
        return ids;
    }

    public void Dispose() => World.Dispose();
}

/// <summary>Art bounds from a fixed table.</summary>
internal sealed class FakeArtBounds : IArtBoundsSource
{
    public Dictionary<string, (Vec2 Min, Vec2 Max)> Table { get; } = new();

    public bool TryGetArtBounds(string artId, out Vec2 localMin, out Vec2 localMax)
    {
        // Looked up on each call, so art registered later is found without a reset.
        if (Table.TryGetValue(artId, out var b))
        {
            (localMin, localMax) = b;
            return true;
        }
        localMin = localMax = default;
        return false;
    }
}
