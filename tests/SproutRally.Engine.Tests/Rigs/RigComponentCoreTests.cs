/*
 * Drives RigComponentCore through its life: settings are assigned, Initialize builds the skeleton
 * and the animation state, Update moves playback on, and reading Skeleton brings the pose up to
 * date. The constructor adds three one-second animations to the TestRig data, and the tests switch
 * between them by name. xUnit makes a new instance of the class for each test, so changes to the
 * data and the log do not carry over.
 */
using SproutRally.Engine.Math;
using SproutRally.Engine.Rigs;

namespace SproutRally.Engine.Tests.Rigs;

public class RigComponentCoreTests
{
    private readonly SkeletonData _data = TestRig.Build();
    private readonly List<string> _log = new();

    public RigComponentCoreTests()
    {
        // Indices follow the order in TestRig.Build: bone 1 is the body (setup 90 degrees), bone 2
        // the arm (setup -90), slot 1 the hat. Keyed angles are added to the setup angle, so
        // "bend" at 0.5 s puts the body at 90 + 20 = 110.
        var bend = new Animation("bend", 1f);
        bend.Rotate(1).Key(0f, 0f).Key(1f, 40f);
        bend.Color(1).Key(0f, Rgba.Red);
        _data.AddAnimation(bend);
        var wave = new Animation("wave", 1f);
        wave.Rotate(2).Key(0f, 0f).Key(1f, 60f);
        _data.AddAnimation(wave);
        TestRig.AddEventClip(_data, "clip", 1f);
    }

    [Fact]
    public void InitialiseStartsTheChosenAnimationWithTheLoopFlagAndSkin()
    {
        var core = new RigComponentCore(_log.Add) { SkeletonData = _data, AnimationName = "bend", Loop = true, InitialSkinName = "Elite" };
        Assert.False(core.IsValid);

        Assert.True(core.Initialize());

        TrackEntry entry = core.State!.GetCurrent(0)!;
        Assert.Equal(("bend", true), (entry.Animation.Name, entry.Loop));
        Assert.Equal("Elite", core.Skeleton!.Skin?.Name);
        Assert.Empty(_log);
    }

    [Fact]
    public void TimeScaleScalesPlaybackAndZeroFreezesThePose()
    {
        var core = new RigComponentCore { SkeletonData = _data, AnimationName = "bend" };
        core.Initialize();
        Bone body = core.Skeleton!.FindBone("body")!;

        // Half speed turns a 1 s update into 0.5 s of playback, half way to the 40 degree key,
        // hence 20.
        core.TimeScale = 0.5f;
        core.Update(1f);
        Assert.Same(body, core.Skeleton!.FindBone("body"));
        Assert.Equal(90f + 20f, body.Rotation, 3);

        // At scale 0 another second adds nothing. Had it counted in full, playback would stand at
        // 1.5 s, past the end, and the entry would be complete.
        core.TimeScale = 0f;
        core.Update(1f);
        Assert.Equal(90f + 20f, core.Skeleton!.FindBone("body")!.Rotation, 3);
        Assert.False(core.State!.GetCurrent(0)!.IsComplete);
    }

    [Fact]
    public void SwitchingAnimationReturnsUnkeyedBonesAndTintsToSetup()
    {
        var core = new RigComponentCore { SkeletonData = _data, AnimationName = "bend" };
        core.Initialize();
        core.Update(0.5f);
        Skeleton skeleton = core.Skeleton!;
        Assert.Equal(110f, skeleton.FindBone("body")!.Rotation, 3);
        Assert.Equal(Rgba.Red, skeleton.FindSlot("hat")!.Color);

        // "wave" keys just the arm, so the body's angle and the hat's red must be undone by the
        // switch itself. The new animation starts from zero: 0.5 s gives the arm 30 of its 60
        // degrees.
        core.AnimationName = "wave";
        core.Update(0.5f);

        Assert.Same(skeleton, core.Skeleton);
        Assert.Equal(90f, skeleton.FindBone("body")!.Rotation, 3);
        Assert.Equal(-90f + 30f, skeleton.FindBone("arm")!.Rotation, 3);
        Assert.Equal(TestRig.HatTint, skeleton.FindSlot("hat")!.Color);
    }

    [Fact]
    public void SettingTheCurrentNameAgainDoesNotRestartAndEmptyClears()
    {
        var core = new RigComponentCore { SkeletonData = _data, AnimationName = "bend" };
        core.Initialize();
        core.Update(0.5f);
        TrackEntry entry = core.State!.GetCurrent(0)!;

        // The same TrackEntry object proves that playback was not restarted, as a restart would
        // replace the entry.
        core.AnimationName = "bend";
        Assert.Same(entry, core.State.GetCurrent(0));

        core.AnimationName = null;
        Assert.Null(core.AnimationName);
        Assert.Null(core.State.GetCurrent(0));
    }

    /// <summary>
    /// Handlers are attached to the core, before an AnimationState exists, and must reach the one
    /// built by the second Initialize. Each event is heard once, so initialising twice does not
    /// double the handlers. The name set last, "clip", wins over the "bend" of the first start.
    /// </summary>
    [Fact]
    public void SubscriptionsAndCurrentAnimationSurviveReinitialisation()
    {
        var heard = new List<string>();
        var core = new RigComponentCore { SkeletonData = _data, AnimationName = "bend" };
        core.EventFired += (entry, e) => heard.Add(e.Name);
        core.Completed += entry => heard.Add("done");
        core.Initialize();
        AnimationState first = core.State!;
        core.AnimationName = "clip";

        core.Initialize();
        core.Update(1f);

        Assert.NotSame(first, core.State);
        Assert.Equal("clip", core.AnimationName);
        Assert.Equal(["A", "B", "C", "done"], heard);
    }

    [Fact]
    public void AdvancingFiresEventsAtOnceButPosesOnlyWhenTheSkeletonIsRead()
    {
        var heard = new List<string>();
        var core = new RigComponentCore { SkeletonData = _data, AnimationName = "bend" };
        core.EventFired += (entry, e) => heard.Add(e.Name);
        core.Initialize();
        Bone body = core.Skeleton!.FindBone("body")!;
        core.AnimationName = "clip";
        core.Update(0.1f);
        core.AnimationName = "bend";

        // "bend" starts afresh when it is chosen again, so the two updates add up to 0.75 s, or 30
        // degrees.
        core.Update(0.5f);
        core.Update(0.25f);

        Assert.Equal(["A"], heard);
        Assert.True(core.IsPoseStale);
        // The bone reference was taken earlier, so this read does not go through core.Skeleton and
        // still sees the setup angle. The next line's read applies the pose, which is why
        // IsPoseStale has to be checked before it.
        Assert.Equal(90f, body.Rotation, 3);
        Assert.Equal(90f + 30f, core.Skeleton!.FindBone("body")!.Rotation, 3);
        Assert.False(core.IsPoseStale);
    }

    [Fact]
    public void MissingDataOrNamesAreLoggedNotThrown()
    {
        var core = new RigComponentCore(_log.Add);
        // Without data, Initialize logs one message and returns false; the update and the name
        // change after it add none.
        Assert.False(core.Initialize());
        core.Update(1f);
        core.AnimationName = "bend";
        Assert.Single(_log);

        core.SkeletonData = _data;
        core.InitialSkinName = "Golden";
        core.AnimationName = "missing";
        Assert.True(core.Initialize());

        // An unknown skin and an unknown animation add one message each, skin first, and
        // Initialize still succeeds with track 0 left empty.
        Assert.Equal(3, _log.Count);
        Assert.Contains("Golden", _log[1]);
        Assert.Contains("missing", _log[2]);
        Assert.Null(core.State!.GetCurrent(0));
    }
}
