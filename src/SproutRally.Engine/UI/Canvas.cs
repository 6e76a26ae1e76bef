using System.Numerics;
using SproutRally.Engine.Rendering;
using SproutRally.Engine.Scene;

namespace SproutRally.Engine.UI;

/// <summary>
/// The root of a UI tree, drawn over the world as one screen layer. A root canvas spans the game image in canvas
/// units: the reference resolution (1920x1080) scaled to the image, y up, origin at the centre. A canvas below
/// another one draws with its parent unless <see cref="OverrideSorting"/> is set; then it is a layer of its own with
/// its own sorting order. Higher sorting orders draw above and take the pointer first.
/// </summary>
public sealed class Canvas : Component, IScreenLayer
{
    internal readonly List<UIEntry> Entries = new();
    private UIModule? _module;

    /// <summary>The canvas size the layout is authored for; the image is scaled from it.</summary>
    public Vec2 ReferenceResolution { get; set; } = new(1920f, 1080f);

    /// <summary>0 scales by width, 1 by height, in between blends them logarithmically.</summary>
    public float MatchWidthOrHeight { get; set; } = 0.5f;

    /// <summary>Order of this layer among screen layers (a nested canvas uses it only with <see cref="OverrideSorting"/>).</summary>
    public int SortingOrder { get; set; }

    /// <summary>On a nested canvas: draw as a separate layer at <see cref="SortingOrder"/> instead of with the parent.</summary>
    public bool OverrideSorting { get; set; }

    /// <summary>When false, nothing on this layer is hit by the pointer (it still draws).</summary>
    public bool ReceivesPointer { get; set; } = true;

    /// <summary>Game-image pixels per canvas unit, as of the last layout.</summary>
    public float ScaleFactor { get; internal set; } = 1f;

    /// <summary>Canvas units to game-image pixels (y flipped), as of the last layout.</summary>
    public Matrix3x2 CanvasToScreen { get; internal set; } = Matrix3x2.Identity;

    /// <summary>True when this canvas draws as its own layer (a root, or nested with override sorting), as of the last layout.</summary>
    public bool IsLayer { get; internal set; }

    /// <summary>The canvas this one is nested in, or null for a root.</summary>
    public Canvas? ParentCanvas
    {
        get
        {
            Transform? p = Transform.Parent;
            return p?.Object.GetComponentInParent<Canvas>();
        }
    }

    /// <summary>Maps a game-image pixel to canvas units.</summary>
    public Vec2 ScreenToCanvas(Vec2 screen)
    {
        Matrix3x2.Invert(CanvasToScreen, out Matrix3x2 inverse);
        return Vector2.Transform(screen, inverse);
    }

    /// <summary>
    /// Maps a game-image pixel into a rect's local space (pivot origin, y up) through the canvas it sits on, as of the
    /// last layout; false when the rect is null, not under an active canvas, or degenerate.
    /// </summary>
    public static bool ScreenToLocal(RectTransform? rect, Vec2 screen, out Vec2 local)
    {
        local = default;
        Canvas? canvas = rect?.Object.GetComponentInParent<Canvas>();
        if (rect is null || canvas is null)
        {
            return false;
        }
        return rect.CanvasToLocal(canvas.ScreenToCanvas(screen), out local);
    }

    int IScreenLayer.SortingOrder => SortingOrder;

    protected internal override void OnActivate()
    {
        _module = UIModule.Of(World);
        _module.Register(this);
        RenderModule.Of(World).AddScreenLayer(this);
    }

    protected internal override void OnDeactivate()
    {
        _module?.Unregister(this);
        RenderModule.Of(World).RemoveScreenLayer(this);
        Entries.Clear();
        IsLayer = false;
    }

    void IScreenLayer.BuildScreenCommands(DrawList list)
    {
        if (_module is null)
        {
            return;
        }
        _module.PrepareRender();
        if (IsLayer)
        {
            _module.DrawLayer(this, list);
        }
    }
}
