namespace SproutRally.Game.Autopilot.Career;

/// <summary>Why a simulated run ended.</summary>
public enum RunEndCause
{
    /// <summary>Hit points ran out.</summary>
    Wrecked,

    /// <summary>The tank ran dry.</summary>
    Dry,

    /// <summary>A giant's hammer came down on the car.</summary>
    GiantSmash,

    /// <summary>The boss was beaten: the run was won.</summary>
    BossBeaten,

    /// <summary>The run was still going when the simulator's time limit came, and was left through the pause menu.</summary>
    TimeLimit,
}
