/*
 * Carries the career options from the command line to playing, reporting and charting.
 */
namespace SproutRally.App.Career;

/// <summary>What every career of one command shares.</summary>
public sealed record CareerSettings(int Runs, string Policy, string BuyStrategy, int? InsuranceTier)
{
    /// <summary>
    /// Run count and policy must be set; the buy strategy falls back to greedy.
    /// </summary>
    public static CareerSettings From(LaunchOptions o) =>
        new(o.CareerRuns!.Value, o.CareerPolicy!, o.BuyStrategy ?? Game.Autopilot.Career.GarageShopper.Greedy, o.InsuranceTier);
}
