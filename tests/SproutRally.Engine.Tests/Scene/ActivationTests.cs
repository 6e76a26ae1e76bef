/*
 * Checks how the active state passes down a tree of SceneObjects and what tag and component
 * lookups then find. An object counts as active in the hierarchy when its own flag and those of
 * its ancestors are set, so SetActive and SetParent can both change the state of a whole branch.
 * The Recorder added by t.Record writes such changes to t.Journal as "label:event", and tests
 * clear the journal after their set-up so that just the step under test is compared.
 */
using SproutRally.Engine.Scene;

namespace SproutRally.Engine.Tests.Scene;

public class ActivationTests
{
    [Fact]
    public void Deactivating_a_parent_propagates_and_reactivation_respects_own_flags()
    {
        using var t = new TestWorld();
        SceneObject root = t.Object("root");
        SceneObject a = t.Object("a", root);
        SceneObject b = t.Object("b", a);
        SceneObject off = t.Object("off", root);
        t.Record(root, "root");
        t.Record(a, "a");
        t.Record(b, "b");
        t.Record(off, "off");
        // Switched off by its own flag beforehand, this object must stay silent when the root goes
        // off and must not come back with it.
        off.SetActive(false);
        t.Journal.Clear();

        root.SetActive(false);
        Assert.Equal(["root:deactivate", "a:deactivate", "b:deactivate"], t.Journal);
        Assert.False(b.ActiveInHierarchy);
        // The parent's change reaches ActiveInHierarchy but leaves the child's own flag set, and
        // that flag is what brings the child back later.
        Assert.True(b.ActiveSelf);

        t.Journal.Clear();
        root.SetActive(true);
        Assert.Equal(["root:activate", "a:activate", "b:activate"], t.Journal);
        Assert.False(off.ActiveInHierarchy);
    }

    [Fact]
    public void Reparenting_under_an_inactive_parent_deactivates()
    {
        using var t = new TestWorld();
        SceneObject hidden = t.Object("hidden");
        hidden.SetActive(false);
        SceneObject mover = t.Object("mover");
        t.Record(mover, "m");
        t.Journal.Clear();

        // No flag of the mover changes here; the new parent's inactive state alone sends the
        // deactivate event, and moving back to the top level undoes it.
        mover.Transform.SetParent(hidden.Transform);
        Assert.Equal(["m:deactivate"], t.Journal);
        Assert.False(mover.ActiveInHierarchy);

        t.Journal.Clear();
        mover.Transform.SetParent(null);
        Assert.Equal(["m:activate"], t.Journal);
    }

    [Fact]
    public void Find_with_tag_skips_inactive_and_destroyed_objects()
    {
        using var t = new TestWorld();
        SceneObject first = t.Object("first");
        first.Tag = "Player";
        SceneObject second = t.Object("second");
        second.Tag = "Player";
        Assert.Same(first, t.World.FindWithTag("Player"));
        first.SetActive(false);
        Assert.Same(second, t.World.FindWithTag("Player"));
        // No frame is run after Destroy, so the object must drop out of the search at once.
        second.Destroy();
        Assert.Null(t.World.FindWithTag("Player"));
    }

    [Fact]
    public void Find_with_tag_follows_creation_order_whenever_the_tags_were_given()
    {
        using var t = new TestWorld();
        SceneObject older = t.Object("older");
        SceneObject middle = t.Object("middle");
        SceneObject newer = t.Object("newer");
        newer.Tag = "Player";
        Assert.Same(newer, t.World.FindWithTag("Player"));

        // Tagged later, an older object still comes first, as it does in the world's own order.
        older.Tag = "Player";
        middle.Tag = "Player";
        Assert.Same(older, t.World.FindWithTag("Player"));
        var all = new List<SceneObject>();
        t.World.FindAllWithTag("Player", all);
        Assert.Equal(["older", "middle", "newer"], all.Select(o => o.Name));

        // Retagged away, destroyed, or made inactive through a parent: no longer found; the tag set again: found again.
        older.Tag = "Enemy";
        Assert.Same(middle, t.World.FindWithTag("Player"));
        Assert.Same(older, t.World.FindWithTag("Enemy"));
        SceneObject holder = t.Object("holder");
        middle.Transform.SetParent(holder.Transform);
        // The tag and own flag of the middle object stay as they are, so the search must take the
        // parent's state into account, and finds it again once the holder is active.
        holder.SetActive(false);
        Assert.Same(newer, t.World.FindWithTag("Player"));
        newer.Destroy();
        t.Host.Step(1);
        Assert.Null(t.World.FindWithTag("Player"));
        holder.SetActive(true);
        Assert.Same(middle, t.World.FindWithTag("Player"));
        older.Tag = "Player";
        // Setting the tag again restores the place given by creation, ahead of the middle object,
        // rather than adding it at the end.
        Assert.Same(older, t.World.FindWithTag("Player"));
        Assert.Null(t.World.FindWithTag("Enemy"));
        Assert.Null(t.World.FindWithTag(""));
    }

    [Fact]
    public void Component_lookups_in_children_and_parents_follow_hierarchy_order()
    {
        using var t = new TestWorld();
        SceneObject root = t.Object("root");
        SceneObject a = t.Object("a", root);
        SceneObject a1 = t.Object("a1", a);
        SceneObject b = t.Object("b", root);
        Recorder ra1 = t.Record(a1);
        Recorder rb = t.Record(b);
        a.SetActive(false);

        // The first recorder in tree order lies below the inactive branch and is passed over, so
        // the result is the one on b. With includeInactive the whole branch under a comes before
        // b.
        Assert.Same(rb, root.GetComponentInChildren<Recorder>());
        Assert.Same(ra1, root.GetComponentInChildren<Recorder>(includeInactive: true));
        var all = new List<Recorder>();
        root.GetComponentsInChildren(all, includeInactive: true);
        Assert.Equal([ra1, rb], all);
        // The test class is no component, so this search climbs to the root without a match and
        // gives null.
        Assert.Null(a1.GetComponentInParent<ActivationTests>());
        // The search starts at the object itself, and finds its recorder even though the object is
        // inactive through its parent.
        Assert.Same(ra1, a1.GetComponentInParent<Recorder>());
    }
}
