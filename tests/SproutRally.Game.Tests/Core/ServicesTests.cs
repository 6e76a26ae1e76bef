/*
 * Runs the transform, resource, scene and frame rate managers through a booted CoreHarness and
 * checks results together with log output. A test takes its manager from the harness, builds small
 * object trees or registers assets and scenes, then compares returned objects, events and
 * messages. Scene tests subscribe to the event manager before they load or unload, since an
 * announcement made earlier would be missed, and step the host so background work can finish.
 * Message counts are exact, so a changed wording or a message logged twice fails a test.
 */
using SproutRally.Engine.Logging;
using SproutRally.Engine.Resources;
using SproutRally.Engine.Scene;
using SproutRally.Game.Core;

namespace SproutRally.Game.Tests.Core;

public sealed class ServicesTests
{
    [Fact]
    public void DeepChildSearchesArePreOrderAndIncludeTheParent()
    {
        using var h = new CoreHarness();
        MainTransformManager t = h.Manager<MainTransformManager>();
        SceneObject root = h.Object("n");
        // The tree is n(root) with children a and n(shallowLater), and a holds x, which holds
        // n(deep). The repeated name makes the visiting order visible.
        SceneObject first = h.Object("a", root);
        SceneObject deep = h.Object("n", h.Object("x", first));
        SceneObject shallowLater = h.Object("n", root);

        // The root matches its own name, so the parent is tested before its children.
        Assert.Same(root, t.FindDeepChild(root, "n"));
        Assert.Same(deep, t.FindDeepChild(first, "n"));
        // Deep sits three levels down yet comes before shallowLater, because the whole branch
        // under a is finished first. A level-by-level search would swap the two.
        Assert.Equal([root, deep, shallowLater], t.FindDeepChildren(root, "n"));
        // Names are compared with case, so N does not match n.
        Assert.Null(t.FindDeepChild(root, "N"));
        // The path starts below the given parent and does not repeat the parent's name.
        Assert.Same(deep, t.FindByPath(root, "a/x/n"));
    }

    [Fact]
    public void AllChildrenOfAChainAreListedAndALeafHasNone()
    {
        using var h = new CoreHarness();
        MainTransformManager t = h.Manager<MainTransformManager>();
        SceneObject a = h.Object("a");
        SceneObject b = h.Object("b", a);
        SceneObject c = h.Object("c", b);
        SceneObject d = h.Object("d", a);
        // The parent is left out and c, the child of b, is listed before b's sibling d, so the
        // order is depth first.
        Assert.Equal([b, c, d], t.GetAllChildren(a));
        Assert.Empty(t.GetAllChildren(c));
    }

    [Fact]
    public void ComponentSearchesInDeepChildrenIgnoreTheParentItself()
    {
        using var h = new CoreHarness();
        MainTransformManager t = h.Manager<MainTransformManager>();
        SceneObject p = h.Object("p");
        // The only Marker so far is on the parent, so a null result shows that the component
        // search skips it, unlike the name search, which includes the parent.
        p.AddComponent<Marker>();
        Assert.Null(t.GetComponentInDeepChildren<Marker>(p));

        SceneObject branch = h.Object("branch", p);
        Marker deep = h.Object("deep", branch).AddComponent<Marker>();
        Marker later = h.Object("later", p).AddComponent<Marker>();
        // The nested marker wins over the one directly under p, because its branch was added first
        // and is searched to its end first.
        Assert.Same(deep, t.GetComponentInDeepChildren<Marker>(p));
        Assert.Equal([deep, later], t.GetComponentsInDeepChildren<Marker>(p));
    }

    [Fact]
    public void EveryNullParentIsReportedInItsOwnWords()
    {
        using var h = new CoreHarness();
        MainTransformManager t = h.Manager<MainTransformManager>();
        // The calls run in the same order as the expected messages below, since the comparison
        // covers the sequence as well as the text. Searches for one result give null and searches
        // for many give an empty list, so callers can loop without a null check.
        Assert.Null(t.FindDeepChild(null, "x"));
        Assert.Empty(t.FindDeepChildren(null, "x"));
        Assert.Null(t.FindByPath(null, "a/b"));
        Assert.Empty(t.GetAllChildren(null));
        Assert.Null(t.GetComponentInDeepChildren<Marker>(null));
        Assert.Empty(t.GetComponentsInDeepChildren<Marker>(null));

        string[] expected =
        [
            "[FindDeepChild] 父物体为 null，无法查找子物体 'x'。",
            "[FindDeepChildren] 父物体为 null，无法查找子物体 'x'。",
            "[FindByPath] 父物体为 null，无法按路径 'a/b' 查找。",
            "[GetAllChildren] 父物体为 null。",
            "[GetComponentInDeepChildren<Marker>] 父物体为 null。",
            "[GetComponentsInDeepChildren<Marker>] 父物体为 null。",
        ];
        // Filtering by level keeps other log output from the harness out of the comparison, but an
        // additional error from any source would still fail it.
        Assert.Equal(expected, h.Messages.FindAll(m => m.Level == LogLevel.Error).ConvertAll(m => m.Message));
    }

    [Fact]
    public void ResourcesLoadByPathOrClassNameAndReportWhatIsMissing()
    {
        using var h = new CoreHarness();
        MainResourceManager r = h.Manager<MainResourceManager>();
        var asset = new LocalAsset();
        // The key equals the class name, which is what lets the load without a path find this
        // asset.
        h.World.Resources.Register("LocalAsset", asset);

        Assert.Same(asset, r.LoadResource<LocalAsset>());
        // An empty path is reported as an error and does not fall back to the class name; only
        // leaving the argument out does that.
        Assert.Null(r.LoadResource<LocalAsset>(""));
        Assert.Null(r.LoadResource<LocalAsset>("Nowhere/Asset"));
        Assert.Null(r.InstantiateResource<SceneObject>(null));
        // Destroying null is only a warning, while the failed loads and the null template are
        // errors.
        r.DestroyResource(null);

        Assert.Equal(1, h.Count(LogLevel.Error, "[MainResourceManager] LoadResource 路径为空"));
        Assert.Equal(1, h.Count(LogLevel.Error, "[MainResourceManager] LoadResource 失败，未找到资源：Nowhere/Asset"));
        Assert.Equal(1, h.Count(LogLevel.Error, "[MainResourceManager] Instantiate 失败，预制体为 null"));
        Assert.Equal(1, h.Count(LogLevel.Warning, "[MainResourceManager] Destroy 调用对象为 null"));
        // StoreAssetData is nested in this test class, yet the default path is the bare class name
        // without the outer type or namespace.
        Assert.Equal("StoreAssetData", MainResourceManager.GetDefaultPath<StoreAssetData>());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void InstancesUnderAParentKeepTheWorldOrTheLocalPlacement(bool worldPositionStays)
    {
        using var h = new CoreHarness();
        MainResourceManager r = h.Manager<MainResourceManager>();
        SceneObject parent = h.Object("Parent");
        parent.Transform.Position = new Vec3(10f, 0f, 0f);
        var template = new Template("Thing", () =>
        {
            SceneObject o = SceneObject.Create(h.World, "Thing");
            // The factory places the object while it has no parent, so (1, 2, 0) is its local and
            // its world position until the manager attaches it.
            o.Transform.LocalPosition = new Vec3(1f, 2f, 0f);
            return o;
        });

        SceneObject instance = r.InstantiateResource<SceneObject>(template, parent, worldPositionStays)!;
        // The template's object carries no Marker, so asking for that component type gives null.
        Marker? none = r.InstantiateResource<Marker>(template);

        Assert.Null(none);
        Assert.Same(parent, instance.Transform.Parent!.Object);
        // With the parent at x = 10, keeping the world placement leaves the instance at x = 1,
        // while keeping the local placement gives 10 + 1 = 11.
        Assert.Equal(worldPositionStays ? new Vec3(1f, 2f, 0f) : new Vec3(11f, 2f, 0f), instance.Transform.Position);
    }

    [Fact]
    public void ASynchronousLoadAnnouncesTheSceneOnceItIsActive()
    {
        using var h = new CoreHarness();
        var loaded = new List<string>();
        int callbacks = 0;
        h.Manager<MainEventManager>().AddEventListener<string>(MainEventNames.SCENE_LOADED, loaded.Add);
        MainSceneManager scenes = h.Manager<MainSceneManager>();

        scenes.LoadSceneSync(SproutRallyGame.StartScene, () => callbacks++);
        // There is no host step before these checks: the event and the callback must both have
        // happened when the synchronous call returns.
        Assert.Equal(["MainMenu"], loaded);
        Assert.Equal(1, callbacks);

        // A scene that does not become active raises no event and runs no callback, so both
        // records stay as they were, and the warning names the scene that is still active.
        scenes.LoadSceneSync("Nope", () => callbacks++);
        Assert.Equal(["MainMenu"], loaded);
        Assert.Equal(1, callbacks);
        Assert.Equal(1, h.Count(LogLevel.Warning, "[LoadSceneSync] 场景 Nope 加载后未激活，当前激活场景：MainMenu"));
    }

    [Fact]
    public void NoSceneNameOrNoPathIsAMissNotACrash()
    {
        using var h = new CoreHarness();
        var loaded = new List<string>();
        h.Manager<MainEventManager>().AddEventListener<string>(MainEventNames.SCENE_LOADED, loaded.Add);
        MainSceneManager scenes = h.Manager<MainSceneManager>();
        SceneObject parent = h.Object("Parent");

        scenes.LoadSceneSync(null);
        scenes.LoadSceneAsync(null);
        scenes.UnloadScene(null);
        // Background loads and unloads need frames to do their work, so a late failure or event
        // from the null calls would show up within these steps.
        h.Host.Step(3);

        Assert.Null(h.Manager<MainTransformManager>().FindByPath(parent, null));
        Assert.Empty(loaded);
        Assert.Equal("MainMenu", scenes.GetActiveScene().Name);
        // The null name is formatted as nothing, which leaves two spaces in a row in the expected
        // text.
        Assert.Equal(1, h.Count(LogLevel.Warning, "[LoadSceneSync] 场景  加载后未激活，当前激活场景：MainMenu"));
    }

    [Fact]
    public void ABackgroundLoadReportsProgressThenTheLoadedSceneAndSurvivesTheSwitch()
    {
        using var h = new CoreHarness();
        // A scene has to be registered before it can be loaded; its builder may do nothing, as
        // only the switch matters here.
        h.World.Scenes.Register("GamePlay", _ => { });
        var progress = new List<float>();
        var loaded = new List<string>();
        bool called = false;
        MainEventManager bus = h.Manager<MainEventManager>();
        bus.AddEventListener<float>(MainEventNames.SCENE_LOADING, progress.Add);
        bus.AddEventListener<string>(MainEventNames.SCENE_LOADED, loaded.Add);

        h.Manager<MainSceneManager>().LoadSceneAsync("GamePlay", () => called = true);
        h.Host.Step(10);

        Assert.Equal("GamePlay", h.World.Scenes.ActiveScene.Name);
        Assert.True(progress.Count >= 2);
        Assert.Equal(0f, progress[0]);
        // Progress starts at exactly 0 and rises, but the last report stays below 1. Listeners
        // must take completion from SCENE_LOADED and not wait for a progress of 1.
        Assert.True(progress[^1] > progress[0] && progress[^1] < 1f);
        Assert.Equal(["GamePlay"], loaded);
        Assert.True(called);
    }

    [Fact]
    public void UnloadingALoadedSceneAnnouncesItsName()
    {
        using var h = new CoreHarness();
        var unloaded = new List<string>();
        h.Manager<MainEventManager>().AddEventListener<string>(MainEventNames.SCENE_UNLOADED, unloaded.Add);
        h.Manager<MainSceneManager>().UnloadScene("MainMenu");
        // Unloading a scene that was not loaded announces nothing, so the list holds only
        // MainMenu.
        h.Manager<MainSceneManager>().UnloadScene("NeverLoaded");
        h.Host.Step(2);
        Assert.Equal(["MainMenu"], unloaded);
        // The Launch component belonged to the unloaded scene and must be gone with it.
        Assert.Null(h.World.FindComponent<Launch>());
    }

    [Fact]
    public void FrameRatePresetsDriveTheTargetRate()
    {
        using var h = new CoreHarness();
        FramerateManager.SetFramerate(EGameFramerate.High, useVSync: false);
        Assert.Equal(120, h.World.Time.TargetFrameRate);
        Assert.Equal(0, FramerateManager.VSyncCount);
        FramerateManager.SetFramerate(EGameFramerate.Low, useVSync: true);
        // With vsync on, the target rate is -1 whichever preset is chosen, yet the preset itself
        // is still remembered as Low.
        Assert.Equal(-1, h.World.Time.TargetFrameRate);
        Assert.Equal(1, FramerateManager.VSyncCount);
        Assert.Equal(EGameFramerate.Low, FramerateManager.GetCurrentFramerate());
        // The preset is set and read through static members, so it can outlast this harness.
        // Ending on Medium without vsync keeps Low from leaking into a later test.
        FramerateManager.SetFramerate(EGameFramerate.Medium, useVSync: false);
    }

    /// <summary>
    /// The class name is part of the expected error texts above, so renaming it means changing them
    /// too.
    /// </summary>
    private sealed class Marker : Component
    {
    }

    private sealed class LocalAsset
    {
    }

    private sealed class StoreAssetData
    {
    }
}
