namespace SproutRally.Game.Autopilot.Career;

/// <summary>One run of a simulated career, as the result panel and the profile saw it.</summary>
public sealed record CareerRun
{
    /// <summary>1-based number of the run in the career.</summary>
    public int Run { get; init; }

    public int Distance { get; init; }

    public RunEndCause EndCause { get; init; }

    /// <summary>Game seconds from the departure to the end.</summary>
    public double GameSeconds { get; init; }

    /// <summary>Coins the run added to the saved balance (gained in the run, plus the insurance payout).</summary>
    public int CoinsEarned { get; init; }

    /// <summary>What the result panel showed as gained plus its insurance payout; null when the run ended without one.</summary>
    public int? PanelCoins { get; init; }

    public int Kills { get; init; }

    /// <summary>Insurance bought for this run, in coins.</summary>
    public int InsurancePaid { get; init; }

    /// <summary>Members bought in the garage before the run.</summary>
    public IReadOnlyList<string> Bought { get; init; } = [];

    /// <summary>Members fitted when the car set off, one per kind.</summary>
    public IReadOnlyList<string> Fitted { get; init; } = [];

    /// <summary>The saved balance after the run was banked.</summary>
    public int BalanceAfter { get; init; }
}
