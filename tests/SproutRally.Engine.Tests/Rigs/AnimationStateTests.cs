/*
 * Checks how an animation state advances its tracks, fires keyed events, reports completed passes
 * and poses a skeleton. The constructor builds a rig with two event clips and subscribes handlers
 * that write event names and "done" into one list, so their order relative to each other can be
 * compared. Tests start a clip with SetAnimation, drive time through Step, then read that list or
 * the track entry. Posing is separate: Apply writes to a skeleton from the time reached so far.
 */
using SproutRally.Engine.Rigs;

namespace SproutRally.Engine.Tests.Rigs;

public class AnimationStateTests
{
    /// <summary>
    /// The test framework creates a new instance of the class for each test case, so rig, lists and
    /// state start fresh.
    /// </summary>
    private readonly SkeletonData _data = TestRig.Build();
    private readonly List<string> _log = new();
    private readonly List<string> _heard = new();
    private readonly AnimationState _state;

    public AnimationStateTests()
    {
        TestRig.AddEventClip(_data, "clip", 1f);
        TestRig.AddEventClip(_data, "other", 1f);
        _state = new AnimationState(_data, _log.Add);
        // Subscribed before any handler a test adds, so an event is noted here before a test's
        // handler can react to it.
        _state.EventFired += (entry, e) => _heard.Add(e.Name);
        _state.Completed += entry => _heard.Add("done");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void CompletesAfterOneFullPassAndNotBefore(bool loop)
    {
        TrackEntry entry = _state.SetAnimation(0, "clip", loop)!;
        Assert.False(entry.IsComplete);

        Step(0.25f, 3);
        Assert.False(entry.IsComplete);

        // Steps of 0.25 add up without rounding, so the fourth lands exactly on the clip's end,
        // which already counts as complete.
        Step(0.25f, 1);
        Assert.True(entry.IsComplete);
        Assert.Equal(1, entry.CompletedPasses);
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 3)]
    public void CompletionIsRaisedOncePerPass(bool loop, int expectedCompletions)
    {
        TrackEntry entry = _state.SetAnimation(0, "clip", loop)!;

        // This makes 3.5 s: looping gives three full passes and stands at 0.5, while a single run
        // completes once and is held at 1.
        Step(0.5f, 7);

        Assert.Equal(expectedCompletions, Count("done"));
        Assert.Equal(expectedCompletions, entry.CompletedPasses);
        Assert.Equal(loop ? 0.5f : 1f, entry.AnimationTime, 5);
    }

    /// <summary>
    /// Each pair adds up to 2.75 s. The last one crosses two loop ends in one update, so events
    /// must not be lost or reordered by a large step.
    /// </summary>
    [Theory]
    [InlineData(0.125f, 22)]
    [InlineData(0.25f, 11)]
    [InlineData(1.375f, 2)]
    [InlineData(2.75f, 1)]
    public void LoopingEventsFireOncePerPassInOrderWhateverTheStepSize(float dt, int steps)
    {
        _state.SetAnimation(0, "clip", loop: true);

        Step(dt, steps);

        // 2.75 s of a 1 s loop: three starts, three half-way marks, two ends each followed by its completion.
        Assert.Equal(["A", "B", "C", "done", "A", "B", "C", "done", "A", "B"], _heard);
    }

    [Fact]
    public void NonLoopingEventsFireOnceAndNeverAgainAfterTheEnd()
    {
        _state.SetAnimation(0, "clip", loop: false);

        Step(0.75f, 1);
        Assert.Equal(["A", "B"], _heard);

        // Time runs on to 3.75 s, well past the end, without firing anything twice.
        Step(0.75f, 4);
        Assert.Equal(["A", "B", "C", "done"], _heard);
    }

    [Fact]
    public void EachEventFiresInTheUpdateThatCrossesItsTime()
    {
        var crossings = new List<(string Name, float TrackTime)>();
        _state.EventFired += (entry, e) => crossings.Add((e.Name, entry.TrackTime));
        _state.SetAnimation(0, "clip", loop: false);

        Step(0.2f, 6);

        Assert.Equal(3, crossings.Count);
        foreach ((string name, float trackTime) in crossings)
        {
            float keyed = _data.FindAnimation("clip")!.Events.First(e => e.Name == name).Time;
            // Below zero the event would have fired early; above 0.2 it would have come at least
            // one update late.
            Assert.InRange(trackTime - keyed, 0f, 0.2f);
        }
    }

    [Fact]
    public void EventAtTimeZeroFiresOnTheFirstUpdateEvenWithZeroDelta()
    {
        _state.SetAnimation(0, "clip", loop: true);

        _state.Update(0f);
        // Time has not moved, so the event at zero must not fire a second time.
        _state.Update(0f);

        Assert.Equal(["A"], _heard);
    }

    [Fact]
    public void ReplacingTheAnimationInsideAHandlerStopsTheOldEntrysEvents()
    {
        _state.EventFired += (entry, e) =>
        {
            // The clip name is checked because the replacement also fires an A, which would
            // otherwise restart it.
            if (e.Name == "A" && entry.Animation.Name == "clip")
            {
                _state.SetAnimation(0, "other", loop: false);
            }
        };
        _state.SetAnimation(0, "clip", loop: false);

        Step(2f, 1);
        // The step was long enough for the whole clip, yet its B, C and completion are dropped,
        // and the new entry fires nothing until the next update.
        Assert.Equal(["A"], _heard);
        Assert.Equal("other", _state.GetCurrent(0)!.Animation.Name);

        Step(2f, 1);
        Assert.Equal(["A", "A", "B", "C", "done"], _heard);
    }

    [Fact]
    public void TimeScalesMultiplyAndZeroFreezes()
    {
        TrackEntry entry = _state.SetAnimation(0, "clip", loop: false)!;
        _state.TimeScale = 0.5f;
        entry.TimeScale = 0.5f;

        // Two updates of 1 s at 0.5 times 0.5 advance the track by 0.5.
        Step(1f, 2);
        Assert.Equal(0.5f, entry.TrackTime, 5);

        _state.TimeScale = 0f;
        Step(1f, 10);
        Assert.Equal(0.5f, entry.TrackTime, 5);
        Assert.False(entry.IsComplete);
    }

    [Fact]
    public void EventPayloadUsesKeyedValuesOverDefaults()
    {
        RigEventData hit = _data.AddEvent("Hit");
        hit.Int = 1;
        hit.Float = 2.5f;
        hit.String = "default";
        var clip = new Animation("payload", 1f);
        // Just the integer is keyed here, so the float and string fall back to the event's
        // defaults; the next key does the same with the string.
        clip.AddEvent(hit, 0.2f, intValue: 7);
        clip.AddEvent(hit, 0.4f, stringValue: "keyed");
        _data.AddAnimation(clip);
        var received = new List<RigEvent>();
        _state.EventFired += (entry, e) => received.Add(e);
        _state.SetAnimation(0, "payload", loop: false);

        Step(1f, 1);

        Assert.Equal(2, received.Count);
        Assert.Equal((7, 2.5f, "default"), (received[0].Int, received[0].Float, received[0].String));
        Assert.Equal((1, 2.5f, "keyed"), (received[1].Int, received[1].Float, received[1].String));
    }

    [Fact]
    public void UnknownAnimationReturnsNullLogsAndKeepsTheCurrentEntry()
    {
        TrackEntry playing = _state.SetAnimation(0, "clip", loop: true)!;

        TrackEntry? result = _state.SetAnimation(0, "missing", loop: true);

        Assert.Null(result);
        Assert.Same(playing, _state.GetCurrent(0));
        Assert.Single(_log);
        Assert.Contains("missing", _log[0]);
        // Asking for a track that was never used gives null instead of an exception.
        Assert.Null(_state.GetCurrent(3));
    }

    [Fact]
    public void ApplyPosesFromTheWrappedOrHeldAnimationTime()
    {
        var swing = new Animation("swing", 1f);
        swing.Rotate(1).Key(0f, 0f).Key(1f, 100f);
        _data.AddAnimation(swing);
        var skeleton = new Skeleton(_data);
        TrackEntry entry = _state.SetAnimation(0, "swing", loop: true)!;

        Step(0.5f, 5);
        Assert.True(_state.Apply(skeleton));
        // The track stands at 2.5 s, which wraps to 0.5 and a keyed 50 degrees, added to the
        // bone's 90.
        Assert.Equal(90f + 50f, skeleton.Bones[1].Rotation, 3);

        // With looping off, the same 2.5 s is held at the clip's end, so the full 100 degrees
        // apply without another update.
        entry.Loop = false;
        _state.Apply(skeleton);
        Assert.Equal(90f + 100f, skeleton.Bones[1].Rotation, 3);

        _state.ClearTracks();
        // False reports that there was no animation to pose from.
        Assert.False(_state.Apply(skeleton));
    }

    /// <summary>
    /// Makes separate updates instead of one long one, because events and completions are worked
    /// out per update.
    /// </summary>
    private void Step(float dt, int count)
    {
        for (int i = 0; i < count; i++)
        {
            _state.Update(dt);
        }
    }

    private int Count(string name) => _heard.Count(h => h == name);
}
