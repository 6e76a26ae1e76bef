/*
 * Covers scene loading in its single, additive and background forms, and the lookup of templates,
 * data objects and embedded JSON as resources. A scene is registered under a name with a builder
 * that makes its objects; the tests load it and then look at the roots, the active scene and the
 * journal. Background loads advance with Host.Step, whereas a plain Load has finished when it
 * returns. The failed requests tried here come back as null or false instead of throwing.
 */
using SproutRally.Engine.Resources;
using SproutRally.Engine.Scene;

namespace SproutRally.Engine.Tests.Scene;

public class SceneLoadTests
{
    [Fact]
    public void Single_load_tears_down_scene_objects_and_keeps_persistent_ones()
    {
        using var t = new TestWorld();
        t.World.Scenes.Register("MainMenu", _ =>
        {
            SceneObject keeper = t.Object("Keeper");
            t.Record(keeper, "keeper");
            keeper.MarkPersistent();
            t.Record(t.Object("Menu"), "menu");
        });
        t.World.Scenes.Register("GamePlay", _ => t.Record(t.Object("Road"), "road"));
        t.World.Scenes.Load("MainMenu");
        SceneObject keeperObj = t.World.FindRoot("Keeper")!;
        // Added after its parent was marked and not marked itself; it survives the load because it
        // hangs below a persistent root.
        SceneObject child = t.Object("child", keeperObj);
        t.Host.Step();
        t.Journal.Clear();

        var loaded = t.World.Scenes.Load("GamePlay");

        // No step is taken after Load, so teardown happens inside the call, and the old scene is
        // gone before the new one is built. The keeper leaves no entry because it is neither
        // deactivated nor created again.
        Assert.Equal(["menu:deactivate", "menu:destroyed", "road:create", "road:activate"], t.Journal);
        Assert.Same(loaded, t.World.Scenes.ActiveScene);
        Assert.True(keeperObj.Exists);
        Assert.True(keeperObj.IsPersistent);
        Assert.True(child.Exists);
        Assert.Null(t.World.FindRoot("Menu"));
        Assert.NotNull(t.World.FindRoot("Road"));
    }

    [Fact]
    public void Unknown_scene_logs_and_returns_null()
    {
        using var t = new TestWorld();
        var errors = new List<string>();
        t.World.Log.MessageLogged += e => errors.Add(e.Message);
        Assert.Null(t.World.Scenes.Load("Nowhere"));
        Assert.Null(t.World.Scenes.LoadAsync("Nowhere"));
        // One message for each refused load, direct and background alike.
        Assert.Equal(2, errors.Count);
    }

    [Fact]
    public void Background_load_reports_progress_over_frames_then_activates()
    {
        using var t = new TestWorld();
        t.World.Scenes.Register("Next", _ => t.Object("thing"));
        SceneLoadOperation op = t.World.Scenes.LoadAsync("Next", frames: 3)!;
        // Must be set before the steps below, or the load could activate the scene once its three
        // frames are over.
        op.AllowSceneActivation = false;
        var progress = new List<float>();
        int completed = 0;
        op.Completed += _ => completed++;
        for (int i = 0; i < 5; i++)
        {
            t.Host.Step();
            progress.Add(op.Progress);
        }
        // Loading itself covers 0.9 of the progress, so three frames add 0.3 each. The value then
        // stays at 0.9 while activation is held back, and reaches 1 after the release.
        Assert.Equal([0.3f, 0.6f, 0.9f, 0.9f, 0.9f], progress.Select(p => MathF.Round(p, 2)));
        Assert.False(op.IsDone);
        op.AllowSceneActivation = true;
        t.Host.Step();
        Assert.True(op.IsDone);
        Assert.Equal(1f, op.Progress);
        Assert.Equal(1, completed);
        Assert.Equal("Next", t.World.Scenes.ActiveScene.Name);
    }

    [Fact]
    public void Additive_load_and_unload()
    {
        using var t = new TestWorld();
        t.World.Scenes.Register("Base", _ => t.Object("base"));
        t.World.Scenes.Register("Extra", _ => t.Object("extra"));
        t.World.Scenes.Load("Base");
        t.World.Scenes.Load("Extra", SceneLoadMode.Additive);
        // An additive load leaves the earlier scene active, so code that needs the new one cannot
        // find it through ActiveScene.
        Assert.Equal("Base", t.World.Scenes.ActiveScene.Name);
        Assert.NotNull(t.World.FindRoot("extra"));
        Assert.True(t.World.Scenes.Unload("Extra"));
        Assert.Null(t.World.FindRoot("extra"));
        Assert.NotNull(t.World.FindRoot("base"));
        // The scene is no longer loaded, so a second unload reports false.
        Assert.False(t.World.Scenes.Unload("Extra"));
    }

    [Fact]
    public void Templates_and_data_assets_resolve_by_path()
    {
        using var t = new TestWorld();
        var template = new Template("Enemy_普通", () => t.Object("whatever"));
        // The path names a folder; the template's own name is added to it to make the key used
        // below.
        t.World.Resources.RegisterTemplate("Prefabs/Enemy/", template);
        t.World.Resources.Register("Data/Numbers", new List<int> { 1, 2 });

        Template? found = t.World.Resources.Load<Template>("Prefabs/Enemy/Enemy_普通");
        Assert.Same(template, found);
        Assert.Equal("Enemy_普通(Clone)", t.World.Instantiate(found!).Name);
        Assert.Null(t.World.Resources.Load<Template>("Prefabs/Enemy/None"));
        // Something is registered at this path, but it is a list, so asking for it as a template
        // gives null instead of a cast error.
        Assert.Null(t.World.Resources.Load<Template>("Data/Numbers"));
        Assert.Equal([1, 2], t.World.Resources.Load<List<int>>("Data/Numbers")!);
    }
}

public class EmbeddedDataTests
{
    public enum SampleKind
    {
        Light,
        Heavy,
    }

    /// <summary>
    /// Holds its data in public fields, so the JSON loader has to fill fields and not just
    /// properties.
    /// </summary>
    public sealed class SampleRecords
    {
        public string Title = string.Empty;
        public SampleKind Kind;
        public List<float> Speeds = new();
    }

    [Fact]
    public void Embedded_json_loads_once_with_fields_and_enum_names_and_bad_requests_return_null()
    {
        using var t = new TestWorld();
        // The sample JSON is embedded in this test assembly, which has to be added before the
        // loads below can find it.
        t.World.Resources.AddDataAssembly(typeof(EmbeddedDataTests).Assembly);

        SampleRecords? records = t.World.Resources.Load<SampleRecords>("SampleRecords");
        Assert.NotNull(records);
        Assert.Equal("豌豆射手", records!.Title);
        // Heavy is not the enum's default, so a name that was skipped in reading would show up as
        // Light and fail.
        Assert.Equal(SampleKind.Heavy, records.Kind);
        Assert.Equal([20f, 35.5f], records.Speeds);
        // The name with and without the "Data/" prefix leads to the same cached object, so a
        // change made through one is seen through the other.
        Assert.Same(records, t.World.Resources.Load<SampleRecords>("Data/SampleRecords"));
        Assert.Null(t.World.Resources.Load<SampleRecords>("Missing"));
        Assert.Contains("豌豆射手", t.World.Resources.LoadText("SampleRecords"));
    }
}
