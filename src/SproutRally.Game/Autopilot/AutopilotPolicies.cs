namespace SproutRally.Game.Autopilot;

/// <summary>The policies by the names the command line and reports use.</summary>
public static class AutopilotPolicies
{
    public static readonly string[] Names = [HoldPolicy.PolicyName, CasualPolicy.PolicyName, SkilledPolicy.PolicyName];

    /// <summary>A new policy of that name seeded with <paramref name="seed"/>; null for an unknown name.</summary>
    public static IAutopilotPolicy? Create(string name, int seed) => name switch
    {
        HoldPolicy.PolicyName => new HoldPolicy(),
        CasualPolicy.PolicyName => new CasualPolicy(seed),
        SkilledPolicy.PolicyName => new SkilledPolicy(seed),
        _ => null,
    };
}
