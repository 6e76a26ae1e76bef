using SproutRally.Engine.Rigs;

namespace SproutRally.Game.Content.Rigs;

/// <summary>
/// The giant's hammer blow: a beat at rest, a long heave of the club over its head, a trembling hold at the top and
/// a hard drop onto the road, then a slow recovery. The heave and the hold are the tell a driver reads, so the strike
/// comes at least <see cref="WindUpSeconds"/> after the club starts to rise even at the fastest pace the giant plays.
/// </summary>
public static class GiantSmashClip
{
    /// <summary>Clip time at which the club starts to rise (the tell begins).</summary>
    public const float RiseTime = Enemies.GiantSmashTiming.RiseTime;

    /// <summary>Clip time at which the club is at the top.</summary>
    public const float RaisedTime = Enemies.GiantSmashTiming.RaisedTime;

    /// <summary>Clip time of the strike frame, where the "Attack" event fires.</summary>
    public const float StrikeTime = Enemies.GiantSmashTiming.StrikeTime;

    /// <summary>Length of the looping clip.</summary>
    public const float Length = Enemies.GiantSmashTiming.Length;

    /// <summary>Seconds from the start of the tell to the strike at play speed 1.</summary>
    public const float WindUpSeconds = Enemies.GiantSmashTiming.WindUpSeconds;

    private static readonly Curve Heave = Curve.Bezier(0.3f, 0f, 0.5f, 1f);
    private static readonly Curve Drop = Curve.Bezier(0.7f, 0f, 1f, 1f);

    /// <summary>Builds the clip under <paramref name="name"/> with the strike event at <see cref="StrikeTime"/>.</summary>
    public static Animation Build(SkeletonData data, RigEventData attackEvent, string name)
    {
        var clip = new Animation(name, Length);
        foreach (string arm in (ReadOnlySpan<string>)["arm_front", "arm_back"])
        {
            clip.Rotate(data.FindBoneIndex(arm))
                .Key(0f, 0f).Key(RiseTime, -5f, Heave).Key(RaisedTime, 80f).Key(0.9f, 76f).Key(1.0f, 82f, Drop)
                .Key(StrikeTime, -40f).Key(1.35f, -38f, Curve.EaseInOut).Key(Length, 0f);
        }
        clip.Rotate(data.FindBoneIndex("torso"))
            .Key(0f, 0f).Key(RiseTime, 0f, Heave).Key(RaisedTime, 16f).Key(1.0f, 18f, Drop)
            .Key(StrikeTime, -22f).Key(1.35f, -20f, Curve.EaseInOut).Key(Length, 0f);
        clip.Rotate(data.FindBoneIndex("head"))
            .Key(0f, 0f).Key(RiseTime, 0f, Heave).Key(RaisedTime, 12f).Key(1.0f, 12f, Drop)
            .Key(StrikeTime, -12f).Key(Length, 0f);
        clip.Translate(data.FindBoneIndex("hips"))
            .Key(0f, 0f, 0f).Key(RiseTime, 0f, 0f, Heave).Key(RaisedTime, -0.06f, 0.04f).Key(1.0f, -0.06f, 0.04f, Drop)
            .Key(StrikeTime, 0.1f, -0.08f).Key(Length, 0f, 0f);
        clip.AddEvent(attackEvent, StrikeTime);
        ZombieRig.KeepLiveHead(data, clip);
        return clip;
    }
}
