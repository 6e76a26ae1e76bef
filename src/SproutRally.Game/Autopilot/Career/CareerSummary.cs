namespace SproutRally.Game.Autopilot.Career;

/// <summary>What a career adds up to: when it first reached the horde and the boss, its first win, its coins per run.</summary>
public sealed record CareerSummary(int? RunsToHorde, int? RunsToBoss, int? RunsToFirstWin, double CoinsPerRun, double DistancePerRun, IReadOnlyDictionary<string, int> EndCauses)
{
    /// <summary>Distance at which the racing-snowman horde can come.</summary>
    public const int HordeDistance = 6500;

    /// <summary>Distance at which the boss comes.</summary>
    public const int BossDistance = 9000;

    public static CareerSummary Of(IReadOnlyList<CareerRun> runs)
    {
        int? horde = null, boss = null, win = null;
        double coins = 0, distance = 0;
        var causes = new SortedDictionary<string, int>(StringComparer.Ordinal);
        foreach (CareerRun r in runs)
        {
            horde ??= r.Distance >= HordeDistance ? r.Run : null;
            boss ??= r.Distance >= BossDistance ? r.Run : null;
            win ??= r.EndCause == RunEndCause.BossBeaten ? r.Run : null;
            coins += r.CoinsEarned;
            distance += r.Distance;
            string label = CareerLabels.Of(r.EndCause);
            causes[label] = causes.TryGetValue(label, out int n) ? n + 1 : 1;
        }
        int count = Math.Max(1, runs.Count);
        return new CareerSummary(horde, boss, win, Math.Round(coins / count, 1), Math.Round(distance / count, 1), causes);
    }
}
