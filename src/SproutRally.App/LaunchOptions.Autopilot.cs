namespace SproutRally.App;

/// <summary>The autopilot's and the career simulator's part of the command line.</summary>
public sealed partial record LaunchOptions
{
    /// <summary>The policy that plays the run (--autoplay); null when a person plays.</summary>
    public string? Autoplay { get; init; }

    /// <summary>Runs of a simulated career (--career); null when no career is simulated.</summary>
    public int? CareerRuns { get; init; }

    /// <summary>The policy a career plays with.</summary>
    public string? CareerPolicy { get; init; }

    /// <summary>What a career buys before each run.</summary>
    public string? BuyStrategy { get; init; }

    /// <summary>Insurance tier (1..4) a career buys before each run; null for none.</summary>
    public int? InsuranceTier { get; init; }

    /// <summary>Careers run side by side on consecutive seeds.</summary>
    public int? Careers { get; init; }

    /// <summary>Runs the careers of <see cref="Careers"/> as child processes instead of threads of this one.</summary>
    public bool CareersInProcesses { get; init; }

    /// <summary>Where the career chart goes.</summary>
    public string? ChartPath { get; init; }
}
