namespace SproutRally.Game.Autopilot.Career;

/// <summary>The words reports and charts use for end causes.</summary>
public static class CareerLabels
{
    public static string Of(RunEndCause cause) => cause switch
    {
        RunEndCause.Wrecked => "wrecked",
        RunEndCause.Dry => "dry",
        RunEndCause.GiantSmash => "giant's smash",
        RunEndCause.BossBeaten => "boss beaten",
        RunEndCause.TimeLimit => "time limit",
        _ => cause.ToString(),
    };
}
