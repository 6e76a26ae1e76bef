/*
 * Tests the zombie rig as data, as a running animation and as drawn sprites. The first test walks
 * the skins of the built skeleton; the other two run a headless host, stepping its world and then
 * reading the fired events or the draw list.
 */
using SproutRally.Engine.Hosting;
using SproutRally.Engine.Rigs;
using SproutRally.Engine.Scene;
using SproutRally.Game.Content.Rigs;

namespace SproutRally.Game.Tests.Content.Rigs;

public class ZombieRigTests
{
    [Fact]
    public void Zombie_rig_validates_and_lists_every_art_id_it_uses()
    {
        SkeletonData data = ZombieRig.Build();
        data.Validate();
        var used = new List<(int SlotIndex, Attachment Attachment)>();
        foreach (Skin skin in data.Skins)
        {
            // The list is reused, so it is emptied to look at one skin's attachments at a time.
            used.Clear();
            skin.CopyTo(used);
            foreach ((_, Attachment a) in used)
            {
                Assert.Contains(a.ArtId, ZombieRig.ArtIds);
            }
        }
        Assert.NotNull(data.FindSkin("Elite"));
    }

    [Fact]
    public void Attack_event_fires_once_per_pass_in_the_animation_phase_and_freezes_at_time_scale_zero()
    {
        using var host = new HeadlessHost(new GameWorldOptions { Seed = 1, ConsoleLog = false, DataFolder = Path.GetTempPath() });
        var zombie = SceneObject.Create(host.World, "Enemy_普通(Clone)");
        RigAnimator rig = zombie.AddComponent(new RigAnimator { SkeletonData = ZombieRig.Build(), Loop = true, AnimationName = "Attack" });
        var hits = new List<float>();
        rig.Core.EventFired += (_, e) => hits.Add(host.World.Time.Time);

        // Three passes of 0.8 s, with one hit expected in each, at roughly 0.5, 1.3 and 2.1 s.
        host.RunFor(0.8f * 3);
        Assert.Equal(3, hits.Count);
        // Compared to one decimal, since the event is seen on a frame and not at its exact time.
        Assert.Equal(0.5f, hits[0], 1);

        // At normal speed the next 2 s would hold at least two more hits, so an unchanged count
        // shows the freeze.
        host.World.Time.TimeScale = 0f;
        host.RunFor(2f);
        Assert.Equal(3, hits.Count);
    }

    [Fact]
    public void Rig_gallery_draws_every_slot_of_every_zombie_as_a_sprite_of_registered_art()
    {
        using var host = new HeadlessHost(new GameWorldOptions { Seed = 1, ConsoleLog = false, DataFolder = Path.GetTempPath() });
        // The game is installed before its gallery scene is loaded by name.
        SproutRallyGame.Install(host.World);
        host.World.Scenes.Load(SproutRally.Game.DevTools.Galleries.RigGalleryScene.Name);
        host.Step(3);

        var render = SproutRally.Engine.Rendering.RenderModule.Of(host.World);
        int sprites = 0;
        foreach (SproutRally.Engine.Rendering.DrawCommand c in render.DrawList.WorldCommands)
        {
            if (c.Kind == SproutRally.Engine.Rendering.DrawCommandKind.Sprite)
            {
                sprites++;
                Assert.True(render.Art.Contains(c.ArtId!), $"{c.ArtId} has no art");
            }
        }
        // Eight zombies, each with hips, torso, head, two arms and two legs showing.
        Assert.Equal(8 * 7, sprites);
    }
}
