/*
 * Pins the order in which components get their create and activate callbacks when objects come to
 * life through a template, a scene build or a direct call. The tests build objects in a fresh
 * TestWorld and attach Recorder components, whose labelled callbacks land in the shared t.Journal,
 * which is then compared with an expected list. The journal keeps growing during a test, so tests
 * with several phases clear it between them. Hooks such as OnCreateAction let a test look at the
 * world, or throw, from inside a callback.
 */
using SproutRally.Engine.Resources;
using SproutRally.Engine.Scene;

namespace SproutRally.Engine.Tests.Scene;

public class CreationBatchTests
{
    [Fact]
    public void Template_runs_every_creation_in_pre_order_before_any_activation()
    {
        using var t = new TestWorld();
        SceneObject? seenChildFromRoot = null;
        var template = new Template("Car", () =>
        {
            SceneObject root = t.Object("root");
            Recorder r = t.Record(root, "root");
            SceneObject body = t.Object("body", root);
            t.Record(body, "body");
            SceneObject wheel = t.Object("wheel", body);
            t.Record(wheel, "wheel");
            t.Record(t.Object("antenna", root), "antenna");
            // A second component added to the root after its children still runs right after the root's first one.
            t.Record(root, "root2");
            // Set after the recorder was added, yet it still fires, because creation waits until
            // the factory has returned. By then wheel is in the tree, although its own create
            // callback runs later.
            r.OnCreateAction = () => seenChildFromRoot = root.FindDescendant("wheel");
            return root;
        });

        SceneObject instance = t.World.Instantiate(template);

        // Pre-order over objects, then order of adding within an object: wheel sits below body, so
        // it comes before body's sibling antenna.
        Assert.Equal(
            ["root:create", "root2:create", "body:create", "wheel:create", "antenna:create",
             "root:activate", "root2:activate", "body:activate", "wheel:activate", "antenna:activate"],
            t.Journal);
        Assert.NotNull(seenChildFromRoot);
        Assert.Equal("Car(Clone)", instance.Name);
    }

    [Fact]
    public void Inactive_objects_defer_creation_until_first_activation()
    {
        using var t = new TestWorld();
        SceneObject child = null!;
        var template = new Template("Pool", () =>
        {
            SceneObject root = t.Object("root");
            child = t.Object("child", root);
            t.Record(child, "child");
            // Switched off while the factory is still running, so the child's pending creation is
            // held back instead of running with the root's.
            child.SetActive(false);
            t.Record(root, "root");
            return root;
        });

        t.World.Instantiate(template);
        Assert.Equal(["root:create", "root:activate"], t.Journal);

        t.Journal.Clear();
        child.SetActive(true);
        Assert.Equal(["child:create", "child:activate"], t.Journal);

        t.Journal.Clear();
        child.SetActive(false);
        child.SetActive(true);
        // Creation happens once per component; a later off and on gives just the activation pair.
        Assert.Equal(["child:deactivate", "child:activate"], t.Journal);
    }

    [Fact]
    public void Component_added_to_active_object_runs_at_once_and_on_inactive_object_waits()
    {
        using var t = new TestWorld();
        SceneObject active = t.Object("a");
        t.Record(active, "a");
        // No template or scene build is running here, so both callbacks have run by the time
        // Record returns.
        Assert.Equal(["a:create", "a:activate"], t.Journal);

        t.Journal.Clear();
        SceneObject parent = t.Object("p");
        parent.SetActive(false);
        SceneObject below = t.Object("b", parent);
        t.Record(below, "b");
        Assert.Empty(t.Journal);
        // The object itself was not switched off; its inactive parent is enough to hold back the
        // component's creation.
        Assert.False(below.ActiveInHierarchy);
        parent.SetActive(true);
        Assert.Equal(["b:create", "b:activate"], t.Journal);
    }

    [Fact]
    public void Scene_build_is_one_batch_that_sees_the_whole_scene()
    {
        using var t = new TestWorld();
        SceneObject? found = null;
        t.World.Scenes.Register("Level", _ =>
        {
            SceneObject first = t.Object("first");
            Recorder r = t.Record(first);
            // The object "last" is made after this line, so finding it shows that create callbacks
            // wait for the whole builder to finish.
            r.OnCreateAction = () => found = t.World.FindRoot("last");
            t.Record(t.Object("last"));
        });

        t.World.Scenes.Load("Level");

        Assert.NotNull(found);
        Assert.Equal(["first:create", "last:create", "first:activate", "last:activate"], t.Journal);
        Assert.Equal("Level", t.World.Scenes.ActiveScene.Name);
    }

    [Fact]
    public void Disabled_behaviour_is_created_but_not_activated_until_enabled()
    {
        using var t = new TestWorld(frameDelta: 0.02f);
        var template = new Template("T", () =>
        {
            SceneObject root = t.Object("root");
            // Disabled inside the factory, before the batch runs: creation still happens, unlike
            // for an inactive object, and only activation waits.
            t.Record(root, "r").Enabled = false;
            return root;
        });
        SceneObject o = t.World.Instantiate(template);
        Assert.Equal(["r:create"], t.Journal);

        t.Journal.Clear();
        o.GetComponent<Recorder>()!.Enabled = true;
        t.Host.Step();
        Assert.Equal(["r:activate", "r:first", "r:physics", "r:tick", "r:late"], t.Journal);
    }

    [Fact]
    public void Callback_exception_is_logged_with_owner_and_does_not_stop_the_batch()
    {
        using var t = new TestWorld();
        var template = new Template("T", () =>
        {
            SceneObject root = t.Object("root");
            t.Record(root, "bad").OnCreateAction = () => throw new InvalidOperationException("boom");
            t.Record(t.Object("next", root), "next");
            return root;
        });
        string? logged = null;
        // Keeps the first message, so a later one cannot hide the report of the exception.
        t.World.Log.MessageLogged += e => logged ??= e.Message;

        t.World.Instantiate(template);

        Assert.Contains("next:activate", t.Journal);
        Assert.NotNull(logged);
        // The owner appears under its instance name, not the "root" given in the factory.
        Assert.Contains("T(Clone)", logged);
        Assert.Contains("boom", logged);
    }
}
