/*
 * Checks how the render module turns a scene into a draw list: what it collects and culls, which
 * camera it uses, what the commands carry and how screen layers are ordered. Tests place objects
 * through RenderTestScene, run a frame with FrameSprites or Host.Step, or call Build directly,
 * then read DrawList and Stats. Both describe the latest frame, so a change to the scene shows
 * there after another one. Camera.Main and the camera's view are also tested directly, without a
 * frame.
 */
using System.Numerics;
using SproutRally.Engine.Math;
using SproutRally.Engine.Rendering;
using SproutRally.Engine.Scene;

namespace SproutRally.Engine.Tests.Rendering;

public class RenderModuleTests
{
    [Fact]
    public void Renderers_outside_the_view_are_culled_and_counted()
    {
        using var scene = new RenderTestScene();
        scene.Sprite("in", new Vec3(0, 0, 0));
        scene.Sprite("edge", new Vec3(5f * 16f / 9f + 0.5f, 0, 0)); // its left side lies on the right edge
        scene.Sprite("right", new Vec3(20, 0, 0));
        scene.Sprite("behind", new Vec3(0, 0, -20));
        // FrameSprites lists sprites alone, so this circle shows up just in the counts: five
        // renderers, of which right, behind and far-up are culled.
        scene.Add<CircleRenderer>("far-up", new Vec3(0, 50, 0));

        Assert.Equal(new[] { "in", "edge" }, scene.FrameSprites());
        RenderStats stats = scene.Module.Stats;
        Assert.Equal(5, stats.Renderers);
        Assert.Equal(3, stats.Culled);
        Assert.Equal(2, stats.WorldCommands);

        // The view now spans x from about 11.1 to 28.9, which drops the sprite at the old edge,
        // whose right side is at about 9.9.
        scene.Camera!.Transform.LocalPosition = new Vec3(20, 0, -10);
        Assert.Equal(new[] { "right" }, scene.FrameSprites());
    }

    [Fact]
    public void Disabled_renderers_and_inactive_objects_are_not_collected()
    {
        using var scene = new RenderTestScene();
        scene.Sprite("shown", Vec3.Zero);
        scene.Sprite("disabled", Vec3.Zero).Enabled = false;
        SpriteRenderer child = scene.Sprite("child", Vec3.Zero);
        SceneObject parent = scene.World.Object("parent");
        child.Transform.SetParent(parent.Transform);
        // The child's own object is not switched off, so it must vanish with its parent and return
        // with it.
        parent.SetActive(false);

        Assert.Equal(new[] { "shown" }, scene.FrameSprites());
        // Skipped renderers are left out of the total altogether; they do not count as culled.
        Assert.Equal(1, scene.Module.Stats.Renderers);

        parent.SetActive(true);
        Assert.Equal(new[] { "shown", "child" }, scene.FrameSprites());
    }

    [Fact]
    public void Without_a_main_camera_nothing_is_drawn_and_one_warning_is_logged()
    {
        using var scene = new RenderTestScene(withCamera: false);
        scene.Sprite("a", Vec3.Zero);
        SceneObject untagged = scene.World.Object("not main");
        untagged.Transform.LocalPosition = new Vec3(0, 0, -10);
        // An enabled camera in a good position is not enough: without the tag it is not the main
        // camera.
        untagged.AddComponent<Camera>();

        Assert.Empty(scene.FrameSprites());
        // The second frame shows that the warning is not logged again while the camera is still
        // missing.
        Assert.Empty(scene.FrameSprites());
        Assert.False(scene.Module.DrawList.HasView);
        Assert.Null(scene.Module.CurrentCamera);
        Assert.Equal(1, scene.World.World.Log.Count(Logging.LogLevel.Warning));

        // Tagging an existing object is enough for the next frame to find its camera.
        untagged.Tag = Camera.MainCameraTag;
        Assert.Equal(new[] { "a" }, scene.FrameSprites());
        Assert.Same(untagged.GetComponent<Camera>(), scene.Module.CurrentCamera);
    }

    [Fact]
    public void Main_camera_skips_tagged_objects_whose_camera_is_disabled()
    {
        using var scene = new RenderTestScene();
        SceneObject second = scene.World.Object("second");
        second.Tag = Camera.MainCameraTag;
        Camera backup = second.AddComponent<Camera>();
        // Both cameras qualify here, and the one on the object created first wins.
        Assert.Same(scene.Camera, Camera.Main(scene.World.World));
        scene.Camera!.Enabled = false;
        Assert.Same(backup, Camera.Main(scene.World.World));
        // The backup component is still enabled, but its inactive object rules it out, so no
        // candidate remains.
        second.SetActive(false);
        Assert.Null(Camera.Main(scene.World.World));
    }

    [Fact]
    public void Main_camera_follows_activation_tags_and_the_creation_order_of_objects()
    {
        using var scene = new RenderTestScene();
        SceneObject older = scene.World.Object("older");
        // This object has the tag but no camera yet, so the search must pass over it rather than
        // stop with null.
        older.Tag = Camera.MainCameraTag;
        SceneObject later = scene.World.Object("later");
        later.Tag = Camera.MainCameraTag;
        Camera second = later.AddComponent<Camera>();
        Assert.Same(scene.Camera, Camera.Main(scene.World.World));

        scene.Camera!.Object.SetActive(false);
        Assert.Same(second, Camera.Main(scene.World.World));
        // A camera added afterwards to an object made earlier ranks by its object's age.
        Camera first = older.AddComponent<Camera>();
        Assert.Same(first, Camera.Main(scene.World.World));
        // With older switched off and the scene's camera back on, the choice returns to the oldest
        // object of the three.
        older.SetActive(false);
        scene.Camera.Object.SetActive(true);
        Assert.Same(scene.Camera, Camera.Main(scene.World.World));
        scene.Camera.Object.Tag = "Untagged";
        Assert.Same(second, Camera.Main(scene.World.World));
        scene.Camera.Object.Tag = Camera.MainCameraTag;
        // No step runs before the last check, so destroyed objects must stop counting at once.
        later.Destroy();
        scene.Camera.Object.Destroy();
        Assert.Null(Camera.Main(scene.World.World));
    }

    [Fact]
    public void Creation_callbacks_of_a_tree_being_built_find_the_main_camera_made_later_in_the_same_tree()
    {
        // A ready-made camera would be older than the one in the template and would be found
        // instead.
        using var scene = new RenderTestScene(withCamera: false);
        TestWorld t = scene.World;
        Camera? seen = null;
        Camera? made = null;
        var template = new Resources.Template("Level", () =>
        {
            SceneObject root = t.Object("level");
            // Earlier in pre-order than the camera: its creation runs before the camera's own callbacks.
            t.Record(t.Object("enemy", root), "enemy").OnCreateAction = () => seen = Camera.Main(t.World);
            SceneObject cam = t.Object("camera", root);
            cam.Tag = Camera.MainCameraTag;
            made = cam.AddComponent<Camera>();
            return root;
        });

        // The factory and the creation callbacks both finish inside this call, so seen is already
        // set when it returns.
        t.World.Instantiate(template);

        // Without this check, two nulls would pass as the same object.
        Assert.NotNull(made);
        Assert.Same(made, seen);
    }

    [Fact]
    public void Camera_view_follows_every_change_of_placement_parent_and_lens()
    {
        using var scene = new RenderTestScene();
        Camera camera = scene.Camera!;
        SceneObject rig = scene.World.Object("rig");
        // The rig still sits at the origin, so the camera stays at (0, 0, -10) and later changes
        // come from the rig.
        camera.Transform.SetParent(rig.Transform, keepWorldPlacement: true);
        var point = new Vec3(2f, 1f, 0f);
        Vec3 first = camera.WorldToViewportPoint(point);
        // Asking again with nothing changed must give exactly the same answer; the steps below
        // then change one input at a time.
        Assert.Equal(first, camera.WorldToViewportPoint(point));

        rig.Transform.LocalPosition = new Vec3(2f, 1f, 0f);
        // Moving the rig by (2, 1) puts the camera straight in front of the point, which therefore
        // lands in the middle of the view, at 0.5.
        Assert.Equal(0.5f, camera.WorldToViewportPoint(point).X, 4);
        rig.Transform.LocalRotation = 90f;
        Assert.Equal(90f, camera.View.Rotation);
        camera.OrthographicSize = 10f;
        Assert.Equal(10f, camera.View.OrthographicSize);
        camera.PixelWidth = 720;
        camera.PixelHeight = 720;
        Assert.Equal(1f, camera.View.Aspect);
        camera.Orthographic = false;
        Assert.False(camera.View.Orthographic);
    }

    [Fact]
    public void Commands_carry_the_placement_depth_and_look_the_view_needs()
    {
        using var scene = new RenderTestScene();
        SpriteRenderer s = scene.Sprite("tree", new Vec3(2, 3, 4));
        s.Color = new Rgba(1, 0.5f, 0.25f, 0.5f);
        s.FlipX = true;
        s.Transform.LocalRotation = 90f;
        LineRenderer line = scene.Add<LineRenderer>("line", Vec3.Zero);
        line.SetPositions(new[] { new Vec3(0, 0, 1), new Vec3(1, 1, 2) });
        line.StartColor = Rgba.Red;
        line.EndColor = Rgba.Blue;
        // The size must be set before the step, since the frame hands it on to both the view and
        // the camera.
        scene.Module.SetTargetSize(1920, 1080);
        scene.World.Host.Step(1);

        DrawList list = scene.Module.DrawList;
        Assert.True(list.HasView);
        Assert.Equal(1920, list.View.PixelWidth);
        Assert.Equal(1920, scene.Camera!.PixelWidth);
        DrawCommand sprite = list.WorldCommands[0];
        Assert.Equal(DrawCommandKind.Sprite, sprite.Kind);
        Assert.Equal(4f, sprite.Z);
        Assert.True(sprite.FlipX);
        Assert.Equal(s.Color, sprite.Color);
        // A quarter turn sends local (1, 0) to (0, 1), and the position (2, 3) moves it to (2, 4).
        // A mirrored matrix would give (2, 2), so the flip travels as a flag and not in the
        // transform.
        Vector2 up = Vector2.Transform(Vector2.UnitX, sprite.Transform);
        Assert.True(Vector2.Distance(new Vector2(2, 4), up) < 1e-4f, $"local x should point up from (2,3): {up}");

        DrawCommand lineCmd = list.WorldCommands[1];
        Assert.Equal(DrawCommandKind.Line, lineCmd.Kind);
        // The command holds just a start and a count; the points themselves lie in the list's
        // shared buffer.
        Assert.Equal(new[] { new Vec3(0, 0, 1), new Vec3(1, 1, 2) }, list.Points.Slice(lineCmd.First, lineCmd.Count).ToArray());
        Assert.Equal(Rgba.Blue, lineCmd.EndColor);
    }

    [Fact]
    public void Screen_layers_draw_after_the_world_by_sorting_order_and_cannot_leak_clips()
    {
        using var scene = new RenderTestScene();
        scene.Sprite("world", Vec3.Zero);
        var journal = new List<string>();
        // The layers are added out of order to make the sorting visible, and the two with order 1
        // must keep the order in which they were added.
        scene.Module.AddScreenLayer(new TextLayer("top", 2, journal, leaveClipOpen: true));
        scene.Module.AddScreenLayer(new TextLayer("bottom", 0, journal));
        scene.Module.AddScreenLayer(new TextLayer("middle", 1, journal));
        scene.Module.AddScreenLayer(new TextLayer("middle-late", 1, journal));
        scene.World.Host.Step(1);

        Assert.Equal(new[] { "bottom", "middle", "middle-late", "top" }, journal);
        ReadOnlySpan<DrawCommand> screen = scene.Module.DrawList.ScreenCommands;
        // The top layer runs last and leaves its clip open, so this closing command must come from
        // outside the layer.
        Assert.Equal(DrawCommandKind.PopClip, screen[^1].Kind);
        Assert.Equal(1, scene.Module.Stats.WorldCommands);
        Assert.Equal(screen.Length, scene.Module.Stats.ScreenCommands);
    }

    [Fact]
    public void A_warm_frame_allocates_nothing()
    {
        using var scene = new RenderTestScene();
        // The table is empty, so art lookups take place but miss, and the sprites keep their unit
        // square.
        scene.Module.ArtBounds = new FakeArtBounds();
        scene.Module.AddScreenLayer(new TextLayer("hud", 0, null));
        // A grid of 40 by 10 sprites, wider than the view and with mixed depths and orders, gives
        // both culling and sorting work to do.
        for (int i = 0; i < 400; i++)
        {
            SpriteRenderer s = scene.Sprite("s", new Vec3((i % 40) - 20, (i / 40) - 5, i % 3));
            s.OrderInLayer = i % 5;
        }
        LineRenderer line = scene.Add<LineRenderer>("line", Vec3.Zero);
        line.UseWorldSpace = false;
        line.SetPositions(new[] { Vec3.Zero, Vec3.One, new Vec3(2, 0, 0) });
        scene.Add<PolygonRenderer>("poly", Vec3.Zero).SetPoints(new[] { Vec2.Zero, Vec2.UnitX, Vec2.UnitY });
        scene.Add<CircleRenderer>("circle", Vec3.Zero);
        scene.Add<RectangleRenderer>("rect", Vec3.Zero);
        // These rounds let buffers grow and code compile before anything is measured.
        for (int i = 0; i < 5; i++)
        {
            scene.Module.Build(scene.World.World);
        }

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 20; i++)
        {
            // Moving the camera changes the view and the set of visible sprites, so a result kept
            // from the previous frame cannot hide an allocation.
            scene.Camera!.Transform.LocalPosition = new Vec3(i * 0.5f, 0, -10);
            // Build is called directly so that allocations elsewhere in a world step do not count.
            scene.Module.Build(scene.World.World);
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
        // Guards against passing with an empty frame. At the last camera position, x = 9.5, 18
        // columns of 10 sprites are in view.
        Assert.True(scene.Module.Stats.WorldCommands > 100);
    }

    /// <summary>
    /// Draws its own name and notes the call in a journal shared between layers, which reveals the
    /// order they ran in.
    /// </summary>
    private sealed class TextLayer : IScreenLayer
    {
        private readonly string _name;
        /// <summary>
        /// Null turns the journal off, which the allocation test needs because a growing list would
        /// allocate.
        /// </summary>
        private readonly List<string>? _journal;
        private readonly bool _leaveClipOpen;

        public TextLayer(string name, int order, List<string>? journal, bool leaveClipOpen = false)
        {
            _name = name;
            SortingOrder = order;
            _journal = journal;
            _leaveClipOpen = leaveClipOpen;
        }

        public int SortingOrder { get; }

        public void BuildScreenCommands(DrawList list)
        {
            _journal?.Add(_name);
            if (_leaveClipOpen)
            {
                // Pushed before the text and deliberately never popped here.
                list.PushScreenClip(Vec2.Zero, new Vec2(100, 100));
            }
            list.AddScreenText(_name, new Vec2(10, 10), 24f, Rgba.White);
        }
    }
}
