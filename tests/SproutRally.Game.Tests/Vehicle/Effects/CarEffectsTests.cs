using SproutRally.Engine.Rendering;
using SproutRally.Engine.Scene;
using SproutRally.Game.Content.Templates;
using SproutRally.Game.Run;
using SproutRally.Game.Vehicle;
using SproutRally.Game.Vehicle.Effects;

namespace SproutRally.Game.Tests.Vehicle.Effects;

public class CarEffectsTests
{
    private static (SceneObject Shield, SceneObject Party) Effects(RunHarness run)
    {
        CarGetComponentController parts = run.Car.Hub!.GetController<CarGetComponentController>()!;
        return (parts.VFX_WuDiXing!, parts.VFX_CaiDan!);
    }

    /// <summary>Local placement (position, rotation, scale) and tint alpha of every moving piece of both effects, in a fixed order.</summary>
    private static List<float> Snapshot(SceneObject shield, SceneObject party)
    {
        var values = new List<float>();
        Collect(shield.Transform, values);
        Collect(party.Transform, values);
        return values;
    }

    private static void Collect(Transform t, List<float> values)
    {
        for (int i = 0; i < t.ChildCount; i++)
        {
            Transform child = t.GetChild(i);
            values.Add(child.LocalPosition.X);
            values.Add(child.LocalPosition.Y);
            values.Add(child.LocalRotation);
            values.Add(child.LocalScale.X);
            values.Add(child.LocalScale.Y);
            values.Add(child.Object.GetComponent<SpriteRenderer>()?.Color.A ?? -1f);
            Collect(child, values);
        }
    }

    private static int CountChanged(List<float> before, List<float> after)
    {
        Assert.Equal(before.Count, after.Count);
        int changed = 0;
        for (int i = 0; i < before.Count; i++)
        {
            if (MathF.Abs(before[i] - after[i]) > 1e-4f)
            {
                changed++;
            }
        }
        return changed;
    }

    [Fact]
    public void Effects_are_hidden_children_of_the_car_until_the_easter_egg_starts()
    {
        using RunHarness run = new RunHarness().StartRun();
        (SceneObject shield, SceneObject party) = Effects(run);
        run.Host.Step(5);
        Assert.Same(run.Car.Transform, shield.Transform.Parent);
        Assert.Same(run.Car.Transform, party.Transform.Parent);
        Assert.Equal(CarEffectObjects.InvincibilityName, shield.Name);
        Assert.Equal(CarEffectObjects.EasterEggName, party.Name);
        Assert.False(shield.ActiveSelf);
        Assert.False(party.ActiveSelf);
    }

    [Fact]
    public void Starting_the_easter_egg_shows_both_effects_and_every_piece_moves()
    {
        using RunHarness run = new RunHarness().StartRun();
        (SceneObject shield, SceneObject party) = Effects(run);
        run.Game.StartCd();
        run.Host.Step();
        Assert.True(shield.ActiveInHierarchy);
        Assert.True(party.ActiveInHierarchy);

        OrbitingStars stars = shield.GetComponentInChildren<OrbitingStars>()!;
        ConfettiFountain confetti = party.GetComponentInChildren<ConfettiFountain>()!;
        Assert.Equal(CarEffectObjects.StarCount, stars.StarCount);
        Assert.Equal(CarEffectObjects.ConfettiCount, confetti.PieceCount);

        // Each star and each confetti piece must have moved on its own, not just the group.
        Transform[] starPieces = Children(stars.Transform), confettiPieces = Children(confetti.Transform);
        Vec3[] starsBefore = Positions(starPieces), confettiBefore = Positions(confettiPieces);
        Vec3 glowScaleBefore = shield.Find("Glow")!.Transform.LocalScale;
        Vec3 ringScaleBefore = party.Find("SparkleRing")!.Transform.LocalScale;
        run.Host.Step(12);
        AssertAllMoved(starsBefore, Positions(starPieces));
        AssertAllMoved(confettiBefore, Positions(confettiPieces));
        Assert.NotEqual(glowScaleBefore, shield.Find("Glow")!.Transform.LocalScale);
        Assert.NotEqual(ringScaleBefore, party.Find("SparkleRing")!.Transform.LocalScale);
        Assert.Equal(0, run.Errors);
    }

    [Fact]
    public void Confetti_keeps_falling_and_is_thrown_again_while_the_effect_is_shown()
    {
        using RunHarness run = new RunHarness().StartRun();
        run.Game.StartCd();
        run.Host.Step();
        ConfettiFountain confetti = Effects(run).Party.GetComponentInChildren<ConfettiFountain>()!;
        Transform[] pieces = Children(confetti.Transform);
        int opening = confetti.Launches;
        Assert.Equal(CarEffectObjects.ConfettiCount, opening);

        // Half a second in, the burst is at its height; well after, the pieces are falling below it.
        run.Host.RunFor(0.4f);
        float high = MeanHeight(pieces);
        Assert.True(high > 0.8f, $"mean confetti height {high} after the burst");
        run.Host.RunFor(0.8f);
        Assert.True(MeanHeight(pieces) < high);

        // Every piece has lived its life at least once within three seconds, and the fountain is still going.
        run.Host.RunFor(3f);
        Assert.True(confetti.Launches >= 2 * opening, $"{confetti.Launches} launches");
        int visible = 0;
        foreach (Transform piece in pieces)
        {
            visible += piece.Object.GetComponent<SpriteRenderer>()!.Color.A > 0.05f ? 1 : 0;
        }
        Assert.True(visible > opening / 2, $"{visible} visible pieces");
    }

    [Fact]
    public void Pausing_freezes_both_effects_and_resuming_moves_them_again()
    {
        using RunHarness run = new RunHarness().StartRun();
        (SceneObject shield, SceneObject party) = Effects(run);
        run.Game.StartCd();
        run.Host.Step(20);
        run.World.Time.TimeScale = 0f;
        run.Host.Step();
        List<float> paused = Snapshot(shield, party);
        run.Host.Step(30);
        Assert.Equal(0, CountChanged(paused, Snapshot(shield, party)));
        Assert.True(shield.ActiveSelf);

        run.World.Time.TimeScale = 1f;
        run.Host.Step(5);
        Assert.True(CountChanged(paused, Snapshot(shield, party)) > paused.Count / 3);
    }

    [Fact]
    public void Effects_hide_when_the_easter_egg_runs_out_and_start_afresh_next_time()
    {
        using RunHarness run = new RunHarness().StartRun();
        (SceneObject shield, SceneObject party) = Effects(run);
        run.Game.StartCd();
        run.Host.Step();
        GlowPulse glow = shield.GetComponentInChildren<GlowPulse>()!;
        run.Host.RunFor(GameManager.EasterEggSeconds - 1f);
        Assert.True(shield.ActiveSelf);
        Assert.True(glow.Elapsed > 10f);
        run.Host.RunFor(1.5f);
        Assert.False(run.Game._isCdTime);
        Assert.False(shield.ActiveSelf);
        Assert.False(party.ActiveSelf);

        run.Game.StartCd();
        run.Host.Step();
        Assert.True(shield.ActiveSelf);
        Assert.True(glow.Elapsed < 0.1f, $"glow restarted at {glow.Elapsed}s");
        Assert.Equal(0, run.Errors);
    }

    [Fact]
    public void Steady_frames_with_the_effects_running_allocate_no_more_than_with_them_frozen()
    {
        // The rest of an idle run still allocates a little each frame, so the effects are measured against the
        // same run (same seed, same frames) with their behaviours switched off. The first run warms up the process,
        // with the effects running so their first-use set-up is done before anything is measured (tests of other
        // classes run alongside, so nothing else can be relied on to have run that code first).
        // A background recompile can still land in one measured run on a loaded machine, so the pair is measured up to
        // three times: an allocation the effects make every frame shows in every attempt.
        MeasureSteadyFrames(effectsRunning: true);
        long extra = long.MaxValue;
        for (int attempt = 0; attempt < 3 && extra > 0; attempt++)
        {
            long frozen = MeasureSteadyFrames(effectsRunning: false);
            long running = MeasureSteadyFrames(effectsRunning: true);
            extra = Math.Min(extra, running - frozen);
        }
        Assert.True(extra <= 0, $"{extra} extra bytes over 120 frames with the effects running");
    }

    private static long MeasureSteadyFrames(bool effectsRunning)
    {
        using RunHarness run = new RunHarness().StartRun();
        (SceneObject shield, SceneObject party) = Effects(run);
        run.Game.StartCd();
        run.Host.Step();
        var effects = new List<Behaviour>();
        shield.GetComponentsInChildren(effects);
        party.GetComponentsInChildren(effects);
        int switched = 0;
        foreach (Behaviour b in effects)
        {
            if (b is GlowPulse or OrbitingStars or SparkleRingBurst or ConfettiFountain)
            {
                b.Enabled = effectsRunning;
                switched++;
            }
        }
        Assert.Equal(4, switched);
        run.Host.Step(180);
        // Early windows may run while code is still being recompiled (later on a loaded machine), so the quietest of
        // three windows counts: an allocation every frame would show in each of them.
        long quietest = long.MaxValue;
        for (int window = 0; window < 3; window++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            run.Host.Step(120);
            quietest = Math.Min(quietest, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        return quietest;
    }

    private static Transform[] Children(Transform t)
    {
        var children = new Transform[t.ChildCount];
        for (int i = 0; i < children.Length; i++)
        {
            children[i] = t.GetChild(i);
        }
        return children;
    }

    private static Vec3[] Positions(Transform[] pieces)
    {
        var positions = new Vec3[pieces.Length];
        for (int i = 0; i < pieces.Length; i++)
        {
            positions[i] = pieces[i].LocalPosition;
        }
        return positions;
    }

    private static void AssertAllMoved(Vec3[] before, Vec3[] after)
    {
        for (int i = 0; i < before.Length; i++)
        {
            Assert.True(Vec3.Distance(before[i], after[i]) > 0.01f, $"piece {i} stayed at {before[i]}");
        }
    }

    private static float MeanHeight(Transform[] pieces)
    {
        float sum = 0f;
        foreach (Transform piece in pieces)
        {
            sum += piece.LocalPosition.Y;
        }
        return sum / pieces.Length;
    }
}
