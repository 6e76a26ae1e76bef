namespace SproutRally.Game.Autopilot;

/// <summary>Holds the accelerator down and touches nothing else: the old scripted drive, kept as the baseline.</summary>
public sealed class HoldPolicy : IAutopilotPolicy
{
    public const string PolicyName = "hold";

    public string Name => PolicyName;

    public AutopilotInput Decide(AutopilotView view, float deltaTime) => new() { Drive = 1f };
}
