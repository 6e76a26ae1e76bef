namespace SproutRally.Game.Replays;

/// <summary>Why a recorded run ended, as written in replay files.</summary>
public static class RunEndCause
{
    /// <summary>Hit points ran out.</summary>
    public const string Wrecked = "wrecked";

    /// <summary>The tank ran dry.</summary>
    public const string OutOfFuel = "out-of-fuel";

    /// <summary>The boss was beaten.</summary>
    public const string BossDefeated = "boss-defeated";

    /// <summary>The player left the run (garage, main menu, another scene) before it ended.</summary>
    public const string Left = "left";

    /// <summary>The game stopped while the run was still going.</summary>
    public const string Stopped = "stopped";
}
