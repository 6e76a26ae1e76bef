namespace SproutRally.Game.Enemies;

/// <summary>The giant's smash clip times: its rig is built to them and its warning follows them.</summary>
public static class GiantSmashTiming
{
    /// <summary>Clip time at which the club starts to rise (the tell begins).</summary>
    public const float RiseTime = 0.2f;

    /// <summary>Clip time at which the club is at the top.</summary>
    public const float RaisedTime = 0.8f;

    /// <summary>Clip time of the strike frame, where the "Attack" event fires.</summary>
    public const float StrikeTime = 1.1f;

    /// <summary>Length of the looping clip.</summary>
    public const float Length = 1.7f;

    /// <summary>Seconds from the start of the tell to the strike at play speed 1.</summary>
    public const float WindUpSeconds = StrikeTime - RiseTime;
}
