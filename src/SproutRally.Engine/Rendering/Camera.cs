using SproutRally.Engine.Hosting;
using SproutRally.Engine.Math;
using SproutRally.Engine.Scene;

namespace SproutRally.Engine.Rendering;

/// <summary>
/// A camera on a scene object, looking along +z at the z = 0 plane from its object's position. Orthographic
/// cameras show a fixed half height; perspective ones a vertical field of view, so objects at other depths shift
/// with true parallax. The aspect follows the render target the render module reports.
/// </summary>
public sealed class Camera : Behaviour
{
    /// <summary>The tag that marks the camera the world is drawn through.</summary>
    public const string MainCameraTag = "MainCamera";

    private CameraView _view;
    private bool _hasView;

    /// <summary>True for an orthographic lens, false for perspective.</summary>
    public bool Orthographic { get; set; } = true;

    /// <summary>Half the visible height in world units, used when orthographic.</summary>
    public float OrthographicSize { get; set; } = 5f;

    /// <summary>Vertical field of view in degrees, used in perspective.</summary>
    public float FieldOfView { get; set; } = 60f;

    /// <summary>Nothing nearer than this depth is drawn.</summary>
    public float NearClip { get; set; } = 0.3f;

    /// <summary>Nothing farther than this depth is drawn.</summary>
    public float FarClip { get; set; } = 1000f;

    /// <summary>Colour the game image is cleared to before the world is drawn.</summary>
    public Rgba BackgroundColor { get; set; } = Rgba.FromBytes(120, 190, 235);

    /// <summary>Width of the render target in pixels (set by the render module every frame).</summary>
    public int PixelWidth { get; set; } = RenderModule.DefaultTargetWidth;

    /// <summary>Height of the render target in pixels (set by the render module every frame).</summary>
    public int PixelHeight { get; set; } = RenderModule.DefaultTargetHeight;

    /// <summary>Width over height of the render target.</summary>
    public float Aspect => (float)PixelWidth / System.Math.Max(1, PixelHeight);

    /// <summary>
    /// The first camera that is enabled on an active object tagged "MainCamera" (creation order), or null when there
    /// is none.
    /// </summary>
    public static Camera? Main(GameWorld world) => world.GetModule<RenderModule>()?.Cameras.Main;

    /// <summary>The camera's placement and lens as of now.</summary>
    public CameraView View
    {
        get
        {
            // Culling and every world-to-viewport call read the view; its trigonometry is only redone when the
            // placement or the lens has changed since the last read.
            Vec3 position = Transform.Position;
            float rotation = Transform.Rotation;
            if (!_hasView || !_view.Matches(position, rotation, Orthographic, OrthographicSize, FieldOfView, NearClip, FarClip,
                    PixelWidth, PixelHeight, BackgroundColor))
            {
                _view = new CameraView(position, rotation, Orthographic, OrthographicSize, FieldOfView, NearClip, FarClip,
                    PixelWidth, PixelHeight, BackgroundColor);
                _hasView = true;
            }
            return _view;
        }
    }

    /// <summary>World point to viewport (0..1 across the view, y up; z = depth, positive in front).</summary>
    public Vec3 WorldToViewportPoint(Vec3 world) => View.WorldToViewportPoint(world);

    /// <summary>Viewport point with z = depth from the camera back to the world.</summary>
    public Vec3 ViewportToWorldPoint(Vec3 viewport) => View.ViewportToWorldPoint(viewport);

    /// <summary>World point to pixels of the game image (y down); z = depth.</summary>
    public Vec3 WorldToScreenPoint(Vec3 world) => View.WorldToScreenPoint(world);

    /// <summary>Pixel of the game image (y down) with z = depth from the camera to the world.</summary>
    public Vec3 ScreenToWorldPoint(Vec3 screen) => View.ScreenToWorldPoint(screen);

    /// <summary>The world point under a pixel on the plane at world z (z = 0 by default).</summary>
    public Vec3 ScreenToWorldOnPlane(Vec2 screen, float planeZ = 0f) => View.ScreenToWorldOnPlane(screen, planeZ);

    /// <summary>Viewport to pixels (y down).</summary>
    public Vec3 ViewportToScreenPoint(Vec3 viewport) => View.ViewportToScreenPoint(viewport);

    /// <summary>Pixels (y down) to viewport.</summary>
    public Vec3 ScreenToViewportPoint(Vec3 screen) => View.ScreenToViewportPoint(screen);

    /// <summary>True when any part of the box is inside the view; edges count as visible, behind the camera does not.</summary>
    public bool IsVisible(in Bounds bounds) => View.IsVisible(bounds);

    protected internal override void OnCreate()
    {
        if (World.GetModule<RenderModule>() is { } module)
        {
            PixelWidth = module.TargetWidth;
            PixelHeight = module.TargetHeight;
        }
    }

    // Known to the registry from the moment it is added: code that looks for the main camera while a scene is still
    // being built (creation callbacks run before any activation) must find it, as a scan by tag would.
    internal override void OnAttached() => World.GetModule<RenderModule>()?.Cameras.Add(this);

    protected internal override void OnDestroyed() => World.GetModule<RenderModule>()?.Cameras.Remove(this);
}
