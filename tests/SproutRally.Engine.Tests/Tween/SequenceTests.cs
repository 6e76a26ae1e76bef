/*
 * Checks how a TweenSequence lays tweens, gaps and callbacks on one timeline and plays them as a
 * unit. A test builds a sequence through the world's TweenModule, advances time with Host.Step or
 * RunFor, and reads the boxes or properties the tweens wrote to. Frames are usually a quarter
 * second, which floats hold exactly, so expected values follow from counting steps. Placing a
 * tween hands its control to the sequence, and the timeline must be complete before the first step
 * plays it.
 */
using SproutRally.Engine.Scene;
using SproutRally.Engine.Tween;

namespace SproutRally.Engine.Tests.Tween;

public class SequenceTests
{
    private sealed class Box
    {
        public Box(float value) => Value = value;

        public float Value;
    }

    /// <summary>
    /// The linear ease makes a value proportional to the time played, so the expected numbers in
    /// the tests can be worked out by hand.
    /// </summary>
    private static ValueTween<float> Linear(TweenModule tweens, Box box, float end, float duration) =>
        tweens.To(() => box.Value, v => box.Value = v, end, duration).SetEase(Ease.Linear);

    [Theory]
    // quarter seconds played, then a, b, c (b and c untouched before they start: -1)
    [InlineData(2, 0.5f, -1f, -1f)]
    [InlineData(5, 1f, -1f, -1f)]
    [InlineData(6, 1f, -1f, -1f)]
    [InlineData(7, 1f, -0.5f, -1f)]
    [InlineData(8, 1f, 0f, 0f)]
    [InlineData(9, 1f, 0.5f, 1f)]
    [InlineData(10, 1f, 1f, 1f)]
    public void Append_interval_and_join_place_tweens_on_one_timeline(int quarterSeconds, float a, float b, float c)
    {
        using var t = new TestWorld(frameDelta: 0.25f);
        TweenModule tweens = TweenModule.Of(t.World);
        var boxA = new Box(0f);
        var boxB = new Box(-1f);
        var boxC = new Box(-1f);
        int completions = 0;
        // On this timeline a runs from 0 to 1 s and b from 1.5 to 2.5 s. Join starts c together
        // with b, and its own delay then moves it to 1.75 until 2.25 s. After 8 steps (2 s) both b
        // and c are halfway from -1 to 1, which gives 0.
        TweenSequence sequence = tweens.CreateSequence()
            .Append(Linear(tweens, boxA, 1f, 1f))
            .AppendInterval(0.5f)
            .Append(Linear(tweens, boxB, 1f, 1f))
            .Join(Linear(tweens, boxC, 1f, 0.5f).SetDelay(0.25f))
            .OnComplete(() => completions++);
        Assert.Equal(2.5f, sequence.Duration);

        t.Host.Step(quarterSeconds);

        Assert.Equal(a, boxA.Value, 1e-4);
        Assert.Equal(b, boxB.Value, 1e-4);
        Assert.Equal(c, boxC.Value, 1e-4);
        Assert.Equal(quarterSeconds >= 10 ? 1 : 0, completions);
        Assert.Equal(quarterSeconds < 10, sequence.IsAlive);
        // Only the sequence itself is advanced by the module.
        Assert.Equal(quarterSeconds < 10 ? 1 : 0, tweens.ActiveCount);
    }

    [Fact]
    public void Callbacks_fire_once_when_the_playhead_passes_them()
    {
        using var t = new TestWorld(frameDelta: 0.25f);
        TweenModule tweens = TweenModule.Of(t.World);
        var fired = new List<string>();
        // The middle callback is inserted last but lies at 0.5 s, so the test also shows that
        // callbacks fire by timeline position and not by the order they were added.
        tweens.CreateSequence()
            .AppendCallback(() => fired.Add($"start@{t.World.Time.Time}"))
            .AppendInterval(1f)
            .AppendCallback(() => fired.Add($"end@{t.World.Time.Time}"))
            .InsertCallback(0.5f, () => fired.Add($"middle@{t.World.Time.Time}"));
        TweenSequence delayed = tweens.DelayedCall(0.75f, () => fired.Add($"delayed@{t.World.Time.Time}"));
        TweenSequence cancelled = tweens.DelayedCall(0.5f, () => fired.Add("cancelled"));

        t.Host.Step(1);
        // Only 0.25 s has passed, so this call is stopped before its 0.5 s are up and must leave
        // no entry in the list.
        cancelled.Kill();
        t.Host.Step(5);

        Assert.Equal(["start@0.25", "middle@0.5", "delayed@0.75", "end@1"], fired);
        Assert.False(delayed.IsAlive);
    }

    [Fact]
    public void A_later_tween_of_the_same_property_starts_where_the_earlier_one_ended_even_in_one_long_frame()
    {
        // The banner: slide in, hold a second, slide out.
        foreach (float frame in new[] { 0.25f, 1.75f })
        {
            using var t = new TestWorld(frameDelta: frame);
            TweenModule tweens = TweenModule.Of(t.World);
            SceneObject banner = SceneObject.Create(t.World, "banner", rect: true);
            RectTransform rect = banner.RectTransform!;
            rect.AnchoredPosition = new Vec2(250f, 0f);
            TweenSequence slide = tweens.CreateSequence(
                    rect.TweenAnchoredX(-250f, 0.5f).SetEase(Ease.Linear),
                    tweens.CreateSequence().AppendInterval(1f),
                    rect.TweenAnchoredX(250f, 0.5f).SetEase(Ease.Linear))
                .SetUnscaledTime();

            t.Host.RunFor(1.75f);
            // The slide out covers 1.5 to 2 s, so at 1.75 s it is halfway from -250 to 250. Had it
            // taken its start value when it was created, with X still at 250, it would show 250
            // here.
            Assert.Equal(0f, rect.AnchoredPosition.X, 1e-3);
            t.Host.RunFor(0.25f);
            Assert.Equal(250f, rect.AnchoredPosition.X);
            Assert.False(slide.IsAlive);
        }
    }

    [Theory]
    // quarter seconds, then a (0 -> 1 in 1 s) and b (0 -> 1 in 1 s after a)
    [InlineData(LoopType.Restart, 6, 1f, 0.5f)]
    [InlineData(LoopType.Restart, 9, 0.25f, 0f)]
    [InlineData(LoopType.Restart, 14, 1f, 0.5f)]
    [InlineData(LoopType.Restart, 16, 1f, 1f)]
    [InlineData(LoopType.Yoyo, 9, 1f, 0.75f)]
    [InlineData(LoopType.Yoyo, 13, 0.75f, 0f)]
    [InlineData(LoopType.Yoyo, 16, 0f, 0f)]
    public void Sequence_loops_rewind_or_play_the_timeline_backward(LoopType type, int quarterSeconds, float a, float b)
    {
        using var t = new TestWorld(frameDelta: 0.25f);
        TweenModule tweens = TweenModule.Of(t.World);
        var boxA = new Box(0f);
        var boxB = new Box(0f);
        int starts = 0;
        // One cycle lasts 2 s. At 9 steps (2.25 s) a restart is 0.25 s into its second cycle, with
        // b rewound to 0, while a yoyo has turned round and stands at 1.75 s, where b is 0.75.
        tweens.CreateSequence()
            .AppendCallback(() => starts++)
            .Append(Linear(tweens, boxA, 1f, 1f))
            .Append(Linear(tweens, boxB, 1f, 1f))
            .SetLoops(2, type);

        t.Host.Step(quarterSeconds);

        Assert.Equal(a, boxA.Value, 1e-4);
        Assert.Equal(b, boxB.Value, 1e-4);
        // Restart passes the start callback again; a yoyo's second cycle ends there going backward.
        Assert.Equal(type == LoopType.Restart && quarterSeconds > 8 ? 2 : 1, starts);
    }

    [Fact]
    public void Killing_a_sequence_kills_its_tweens_and_completing_it_finishes_them()
    {
        using var t = new TestWorld(frameDelta: 0.25f);
        TweenModule tweens = TweenModule.Of(t.World);
        var killedBox = new Box(0f);
        var doneBox = new Box(0f);
        int innerCompletions = 0;
        ValueTween<float> inner = Linear(tweens, killedBox, 1f, 1f);
        TweenSequence killed = tweens.CreateSequence(inner);
        TweenSequence done = tweens.CreateSequence()
            .Append(Linear(tweens, new Box(0f), 1f, 1f))
            .Append(Linear(tweens, doneBox, 5f, 1f).OnComplete(() => innerCompletions++));
        t.Host.Step(1);

        killed.Kill();
        // The second tween's slot begins at 1 s and only 0.25 s has played, so completing must
        // also run tweens that have not started, including their OnComplete.
        done.Kill(complete: true);
        t.Host.Step(4);

        Assert.False(inner.IsAlive);
        Assert.Equal(0.25f, killedBox.Value, 1e-4);
        Assert.Equal(5f, doneBox.Value);
        Assert.Equal(1, innerCompletions);
        Assert.Equal(0, tweens.ActiveCount);
    }

    [Fact]
    public void A_timeline_is_fixed_once_built_and_played()
    {
        using var t = new TestWorld();
        TweenModule tweens = TweenModule.Of(t.World);
        var box = new Box(0f);
        ValueTween<float> placed = Linear(tweens, box, 1f, 1f);
        TweenSequence sequence = tweens.CreateSequence(placed);
        ValueTween<float> started = Linear(tweens, box, 1f, 1f);

        Assert.Throws<InvalidOperationException>(() => placed.SetDelay(1f));
        Assert.Throws<ArgumentException>(() => tweens.CreateSequence(placed));
        // An endless tween has no finite length, so nothing could be placed after it.
        Assert.Throws<ArgumentException>(() => sequence.Append(Linear(tweens, box, 1f, 1f).SetLoops(-1)));
        Assert.Throws<ArgumentException>(() => sequence.Append(sequence));
        t.Host.Step(1);
        // This tween was never placed, so the step above advanced it on its own, and a tween that
        // is already running cannot join a timeline.
        Assert.Throws<ArgumentException>(() => tweens.CreateSequence(started));
        Assert.Throws<InvalidOperationException>(() => sequence.AppendInterval(1f));
        // Control calls on a placed tween belong to its sequence.
        placed.Pause();
        // The pause is ignored without an exception, unlike the SetDelay call above, which throws.
        Assert.True(placed.IsPlaying);
    }

    [Fact]
    public void A_sequence_ease_bends_the_whole_timeline()
    {
        using var t = new TestWorld(frameDelta: 0.25f);
        TweenModule tweens = TweenModule.Of(t.World);
        var a = new Box(0f);
        var b = new Box(0f);
        tweens.CreateSequence(Linear(tweens, a, 1f, 1f), Linear(tweens, b, 1f, 1f)).SetEase(Ease.InQuad);

        // Half the 2 s timeline played under in-quad is a quarter of it: a is half way, b untouched.
        t.Host.Step(4);
        Assert.Equal(0.5f, a.Value, 1e-4);
        Assert.Equal(0f, b.Value);
        t.Host.Step(4);
        Assert.Equal(1f, b.Value);
    }
}
