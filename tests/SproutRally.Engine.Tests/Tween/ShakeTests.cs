/*
 * Checks position shakes: how far they move, how often they swing, and that they give the rest
 * position back. A test stores Rest in a camera's transform, starts ShakePosition, steps the world
 * and measures the offset from Rest. The rest position must be set before the shake starts, since
 * that is where the shake returns when it ends or is killed. Worlds without an explicit frame
 * delta run 60 frames to the second.
 */
using SproutRally.Engine.Math;
using SproutRally.Engine.Scene;
using SproutRally.Engine.Tween;

namespace SproutRally.Engine.Tests.Tween;

public class ShakeTests
{
    /// <summary>
    /// 3.1 and -4.7 have no exact float form, so the comparisons without tolerance would expose any
    /// rounding left over from adding and removing offsets.
    /// </summary>
    private static readonly Vec3 Rest = new(3.1f, -4.7f, -10f);

    [Theory]
    [InlineData(2f, 0.5f, 10f)]
    [InlineData(0.5f, 0.1f, 10f)]
    [InlineData(3f, 1f, 10f)]
    [InlineData(1f, 0.1f, 10f)]
    public void A_shake_stays_within_its_strength_moves_and_ends_exactly_at_rest(float strength, float duration, float frequency)
    {
        using var t = new TestWorld();
        SceneObject camera = t.Object("camera");
        camera.Transform.LocalPosition = Rest;
        ShakeTween shake = camera.Transform.ShakePosition(duration, strength, frequency);

        float farthest = 0f;
        // Rounding keeps a float product just below a whole number from losing a frame. The loop
        // stops one frame early because the last step is the one that must land on Rest.
        int frames = (int)MathF.Round(duration * 60f);
        for (int i = 0; i < frames - 1; i++)
        {
            t.Host.Step(1);
            Vec3 p = camera.Transform.LocalPosition;
            Assert.Equal(Rest.Z, p.Z);
            float distance = (p.Xy() - Rest.Xy()).Length();
            // The offset is recovered by subtracting from a rounded position, so it can exceed the
            // strength by a tiny rounding error.
            Assert.True(distance <= strength + 1e-4f, $"offset {distance} beyond {strength}");
            farthest = MathF.Max(farthest, distance);
        }
        Assert.True(farthest > strength * 0.3f, $"barely moved: {farthest}");

        t.Host.Step(1);
        Assert.Equal(Rest, camera.Transform.LocalPosition);
        Assert.False(shake.IsAlive);
    }

    [Fact]
    public void Killing_a_shake_puts_the_target_back_at_rest_even_inside_a_sequence()
    {
        using var t = new TestWorld();
        SceneObject camera = t.Object("camera");
        camera.Transform.LocalPosition = Rest;
        ShakeTween alone = camera.Transform.ShakePosition(1f, 2f);
        t.Host.Step(10);
        Assert.NotEqual(Rest, camera.Transform.LocalPosition);
        alone.Kill();
        // The position is restored by Kill itself, with no step in between, whereas a killed value
        // tween leaves its value where it was.
        Assert.Equal(Rest, camera.Transform.LocalPosition);

        TweenSequence sequence = TweenModule.Of(t.World).CreateSequence(camera.Transform.ShakePosition(1f, 2f));
        t.Host.Step(10);
        Assert.NotEqual(Rest, camera.Transform.LocalPosition);
        sequence.Kill();
        Assert.Equal(Rest, camera.Transform.LocalPosition);
    }

    [Fact]
    public void A_shake_swings_across_the_rest_point_at_its_frequency()
    {
        // At 240 frames a second a 10 Hz shake has 24 frames per oscillation, or 12 per swing, so
        // no swing can slip between two samples.
        using var t = new TestWorld(frameDelta: 1f / 240f);
        SceneObject camera = t.Object("camera");
        camera.Transform.LocalPosition = Rest;
        // No randomness: every swing goes straight back across the rest point.
        camera.Transform.ShakePosition(1f, 1f, frequency: 10f, randomness: 0f);

        Vec2? axis = null;
        int crossings = 0;
        float lastSide = 0f;
        for (int i = 0; i < 240; i++)
        {
            t.Host.Step(1);
            Vec2 offset = camera.Transform.LocalPosition.Xy() - Rest.Xy();
            // An offset this close to zero has no dependable direction: it would give a random
            // axis or side and miscount crossings.
            if (offset.Length() < 1e-3f)
            {
                continue;
            }
            // The first usable offset fixes the axis, and later offsets are only sorted by the
            // side of the rest point they lie on.
            axis ??= Vec2.Normalize(offset);
            float side = MathF.Sign(Vec2.Dot(offset, axis.Value));
            if (lastSide != 0f && side != lastSide)
            {
                crossings++;
            }
            lastSide = side;
        }
        // Ten oscillations are twenty swings: nineteen crossings between the first and the last.
        Assert.InRange(crossings, 18, 20);
    }

    [Fact]
    public void Shakes_under_time_scale_zero_hold_still_and_resume()
    {
        using var t = new TestWorld();
        SceneObject camera = t.Object("camera");
        camera.Transform.LocalPosition = Rest;
        camera.Transform.ShakePosition(0.5f, 2f);
        t.Host.Step(5);
        Vec3 held = camera.Transform.LocalPosition;
        t.World.Time.TimeScale = 0f;
        t.Host.Step(60);
        Assert.Equal(held, camera.Transform.LocalPosition);
        t.World.Time.TimeScale = 1f;
        // The shake lasts 30 frames: 5 were played before the freeze and these 25 finish it, so
        // the 60 frozen frames must not have counted.
        t.Host.Step(25);
        Assert.Equal(Rest, camera.Transform.LocalPosition);
    }
}
