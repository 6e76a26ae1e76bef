namespace SproutRally.Game.Replays;

/// <summary>How a run ended: the distance and coin figures of the run state at its end, the cause and its length.</summary>
public sealed record ReplayResult(int Distance, int Coins, string EndCause, float Seconds)
{
    /// <summary>Whether a played-back run ended as the recorded one did (the length is not compared: it follows).</summary>
    public bool Matches(ReplayResult other) => Distance == other.Distance && Coins == other.Coins && EndCause == other.EndCause;

    public override string ToString() => $"{Distance} m, {Coins} coins, {EndCause}";
}
