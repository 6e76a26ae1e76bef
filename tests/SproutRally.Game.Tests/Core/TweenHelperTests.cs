/*
 * Checks the tween helpers for camera shakes, scaling, UI moves, fades and sequences by stepping a
 * harness that has not been booted. Each test starts a tween on a fresh object, advances game time
 * by frames or seconds, and compares values midway and after the end. Runs to the end go a little
 * past the nominal duration, so frame rounding cannot leave a tween unfinished. Shake tests share
 * the Rest position and measure the distance from it.
 */
using SproutRally.Engine.Math;
using SproutRally.Engine.Rendering;
using SproutRally.Engine.Scene;
using SproutRally.Engine.Tween;
using SproutRally.Engine.UI;
using SproutRally.Game.Core;

namespace SproutRally.Game.Tests.Core;

public sealed class TweenHelperTests
{
    /// <summary>
    /// No component is zero, so a shake that ended at the origin instead of the camera's own
    /// position would be noticed.
    /// </summary>
    private static readonly Vec3 Rest = new(3f, 2f, -10f);

    private static Camera MakeCamera(CoreHarness h)
    {
        SceneObject o = h.Object("Main Camera");
        o.Tag = Camera.MainCameraTag;
        o.Transform.Position = Rest;
        return o.AddComponent<Camera>();
    }

    /// <summary>
    /// Measures the distance in the XY plane only; a drift in depth would not show here and needs
    /// its own check on Z.
    /// </summary>
    private static float Offset(Camera camera)
    {
        Vec3 p = camera.Transform.Position;
        return new Vec2(p.X - Rest.X, p.Y - Rest.Y).Length();
    }

    [Theory]
    [InlineData(2f, 0.5f)]
    [InlineData(0.5f, 0.1f)]
    [InlineData(3f, 1f)]
    public void AShakeStaysWithinItsStrengthAndEndsExactlyAtRestAfterItsDuration(float strength, float duration)
    {
        using var h = new CoreHarness(boot: false);
        Camera camera = MakeCamera(h);

        TweenSequence shake = TweenHelper.ShakeCamera(camera, strength, duration, 10f)!;
        float largest = 0f;
        int frames = 0;
        // The cap of 600 frames ends the loop for a shake that never finishes, and the frame range
        // check below then fails.
        while (shake.IsAlive && frames < 600)
        {
            h.Host.Step();
            frames++;
            Assert.Equal(Rest.Z, camera.Transform.Position.Z);
            // The small margin allows for float rounding in the length.
            Assert.InRange(Offset(camera), 0f, strength + 1e-4f);
            largest = MathF.Max(largest, Offset(camera));
        }

        // At 60 frames per second a duration of 0.5 s is 30 frames, so 29 to 31 are accepted.
        Assert.InRange(frames, (int)MathF.Floor(duration * 60f) - 1, (int)MathF.Ceiling(duration * 60f) + 1);
        // Without this a camera that stood still would pass the upper limit on the offset.
        Assert.True(largest > strength * 0.3f, $"the camera barely moved ({largest})");
        // The comparison is exact: the end has to restore the stored pose, not merely come close
        // to it.
        Assert.Equal(Rest, camera.Transform.Position);
    }

    [Theory]
    [InlineData(2f)]
    [InlineData(4f)]
    [InlineData(6f)]
    public void AShakeSwingsBackAndForthAtItsFrequency(float frequency)
    {
        using var h = new CoreHarness(boot: false);
        Camera camera = MakeCamera(h);
        TweenSequence shake = TweenHelper.ShakeCamera(camera, 1f, 1f, frequency)!;

        // Each swing passes back close to the rest point: count the dips of the distance from rest.
        var distances = new List<float>();
        while (shake.IsAlive && distances.Count < 600)
        {
            h.Host.Step();
            distances.Add(Offset(camera));
        }
        int dips = 0;
        // The first and last samples are skipped because a dip needs a neighbour on both sides.
        for (int i = 1; i < distances.Count - 1; i++)
        {
            // Strict on the left and not on the right, so a flat bottom counts once: in 0.4, 0.1,
            // 0.1, 0.3 only the first 0.1 is a dip.
            if (distances[i] < distances[i - 1] && distances[i] <= distances[i + 1])
            {
                dips++;
            }
        }

        // One full cycle passes the rest point twice, so a one-second shake at frequency 2 has 4
        // swings and 2 to 5 dips are accepted. The slack covers dips lost or gained through
        // sampling once a frame.
        int swings = (int)(2f * frequency);
        Assert.InRange(dips, swings - 2, swings + 1);
    }

    [Fact]
    public void AShakeFreezesWhileTheGameIsPausedAndFinishesAtRestAfterwards()
    {
        using var h = new CoreHarness(boot: false);
        Camera camera = MakeCamera(h);
        TweenSequence shake = TweenHelper.ShakeCamera(camera, 2f, 0.5f, 10f)!;
        h.Host.Step(5);
        Vec3 frozen = camera.Transform.Position;
        Assert.NotEqual(Rest, frozen);

        h.World.Time.TimeScale = 0f;
        // 120 frames are about two seconds, far longer than the shake, so one that ignored the
        // time scale would have ended.
        h.Host.Step(120);
        Assert.Equal(frozen, camera.Transform.Position);
        Assert.True(shake.IsAlive);

        h.World.Time.TimeScale = 1f;
        // Five frames were played before the pause, which leaves about 0.42 s, less than the 0.5 s
        // run here.
        h.Host.RunFor(0.5f);
        Assert.False(shake.IsAlive);
        Assert.Equal(Rest, camera.Transform.Position);
    }

    [Fact]
    public void ANewShakeOnTheSameCameraKeepsTheTrueRestPose()
    {
        using var h = new CoreHarness(boot: false);
        Camera camera = MakeCamera(h);
        TweenSequence first = TweenHelper.ShakeCamera(camera, 2f, 1f, 10f)!;
        h.Host.Step(4);
        Assert.NotEqual(Rest, camera.Transform.Position);

        // The camera is displaced at this moment. Starting the second shake must first end the old
        // one and put the camera back, or the displaced position would be taken as rest and kept
        // at the end.
        TweenSequence second = TweenHelper.ShakeCamera(camera, 1f, 0.2f, 10f)!;
        Assert.False(first.IsAlive);
        Assert.Equal(Rest, camera.Transform.Position);
        h.Host.Step(3);
        Assert.NotEqual(Rest, camera.Transform.Position);
        h.Host.RunFor(1f);

        Assert.False(second.IsAlive);
        Assert.Equal(Rest, camera.Transform.Position);
    }

    [Fact]
    public void KillingAShakeMidwayPutsTheCameraBackAtRestAndAMissingCameraStartsNothing()
    {
        using var h = new CoreHarness(boot: false);
        Camera camera = MakeCamera(h);
        TweenSequence shake = TweenHelper.ShakeCamera(camera)!;
        Assert.Equal(0.5f, shake.Duration, 4);
        h.Host.Step(7);
        Assert.NotEqual(Rest, camera.Transform.Position);

        // Kill restores the pose during the call itself, as no step comes before the check.
        shake.Kill();
        Assert.Equal(Rest, camera.Transform.Position);
        Assert.Null(TweenHelper.ShakeCamera(null));
        camera.Object.Destroy();
        // A destroyed camera is treated like a missing one, although the reference is not null.
        Assert.Null(TweenHelper.ShakeCamera(camera));
    }

    [Fact]
    public void ScaleToWaitsForItsDelayEasesLinearlyByDefaultAndCallsBackOnceAtTheEnd()
    {
        using var h = new CoreHarness(boot: false);
        SceneObject card = h.Object("Card");
        int done = 0;
        ValueTween<Vec3> pop = TweenHelper.ScaleTo(card.Transform, new Vec3(3f, 3f, 1f), 1f, delay: 0.5f, onComplete: () => done++)!;

        // This uses up exactly the delay, so the scale must not have moved yet.
        h.Host.RunFor(0.5f);
        Assert.Equal(Vec3.One, card.Transform.LocalScale);
        h.Host.RunFor(0.5f);
        // Linear: halfway through the duration is halfway in value (the service's default curve would be ahead).
        Assert.Equal(2f, card.Transform.LocalScale.X, 1);
        Assert.Equal(1f, card.Transform.LocalScale.Z);
        Assert.Equal(0, done);
        // The tween ends 1.5 s after its start including the delay; this run reaches about 1.6 s.
        h.Host.RunFor(0.6f);

        Assert.Equal(new Vec3(3f, 3f, 1f), card.Transform.LocalScale);
        Assert.Equal(1, done);
        Assert.False(pop.IsAlive);
        Assert.Null(TweenHelper.ScaleTo(null, Vec3.One, 1f));
    }

    [Fact]
    public void MoveUIXMovesOnlyTheAnchoredXWithTheGivenEase()
    {
        using var h = new CoreHarness(boot: false);
        SceneObject banner = SceneObject.Create(h.World, "Banner", rect: true);
        RectTransform rect = banner.RectTransform!;
        rect.AnchoredPosition = new Vec2(-600f, 40f);

        TweenHelper.MoveUIX(rect, 0f, 1f, Ease.OutCubic);
        h.Host.RunFor(0.5f);
        // OutCubic at half time is 1 - 0.5³ = 0.875, so x is about -75. The world time is used in
        // place of 0.5 because the frames played may not add up to exactly half a second.
        float expected = -600f + (600f * Easing.Evaluate(Ease.OutCubic, h.World.Time.Time / 1f));
        Assert.Equal(expected, rect.AnchoredPosition.X, 0);
        Assert.Equal(40f, rect.AnchoredPosition.Y);
        h.Host.RunFor(0.6f);

        Assert.Equal(new Vec2(0f, 40f), rect.AnchoredPosition);
        Assert.Null(TweenHelper.MoveUIX(null, 0f, 1f));
    }

    [Fact]
    public void FadeChangesOnlyTheAlphaOfASpriteOrAUiImage()
    {
        using var h = new CoreHarness(boot: false);
        SpriteRenderer sprite = h.Object("Glow").AddComponent<SpriteRenderer>();
        sprite.Color = new Rgba(0.2f, 0.4f, 0.6f, 1f);
        Image image = SceneObject.CreateUi("Banner").AddComponent<Image>();
        image.Color = new Rgba(1f, 0.5f, 0.25f, 0f);

        // The two fades run in opposite directions, so both should pass an alpha of 0.5 at half
        // time.
        TweenHelper.Fade(sprite, 0f, 1f);
        TweenHelper.Fade(image, 1f, 1f);
        h.Host.RunFor(0.5f);
        Assert.Equal(0.5f, sprite.Color.A, 1);
        Assert.Equal(0.5f, image.Color.A, 1);
        h.Host.RunFor(0.6f);

        Assert.Equal(new Rgba(0.2f, 0.4f, 0.6f, 0f), sprite.Color);
        Assert.Equal(new Rgba(1f, 0.5f, 0.25f, 1f), image.Color);
        // The cast picks the overload, as a bare null would fit both.
        Assert.Null(TweenHelper.Fade((SpriteRenderer?)null, 0f, 1f));
        Assert.Null(TweenHelper.Fade((Image?)null, 0f, 1f));
    }

    [Fact]
    public void ASequencePlaysItsTweensOneAfterAnotherInArrayOrder()
    {
        using var h = new CoreHarness(boot: false);
        SceneObject card = h.Object("Card");
        SceneObject slide = SceneObject.Create(h.World, "Slide", rect: true);
        RectTransform rect = slide.RectTransform!;
        int done = 0;

        // The null between the tweens is skipped and takes no time, so the total is 1 + 1 = 2 s.
        // Helpers return null for missing targets, and their results can thus be passed on
        // unchecked.
        TweenSequence sequence = TweenHelper.CreateSequence(
            TweenHelper.ScaleTo(card.Transform, new Vec3(2f, 2f, 2f), 1f),
            null,
            TweenHelper.MoveUIX(rect, 100f, 1f))!.OnComplete(() => done++);
        Assert.Equal(2f, sequence.Duration, 4);

        h.Host.RunFor(0.5f);
        Assert.Equal(1.5f, card.Transform.LocalScale.X, 1);
        // The move must not start while the scaling is still running.
        Assert.Equal(0f, rect.AnchoredPosition.X);
        h.Host.RunFor(1f);
        Assert.Equal(new Vec3(2f, 2f, 2f), card.Transform.LocalScale);
        // At 1.5 s the scaling is complete and the move is halfway from 0 to 100.
        Assert.Equal(50f, rect.AnchoredPosition.X, 0);
        h.Host.RunFor(0.6f);

        Assert.Equal(100f, rect.AnchoredPosition.X);
        Assert.Equal(1, done);
        Assert.Null(TweenHelper.CreateSequence());
        // Nothing but nulls counts as empty: no sequence is created, so the caller gets null.
        Assert.Null(TweenHelper.CreateSequence(null, null));
    }
}
