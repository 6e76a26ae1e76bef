namespace SproutRally.Game.Audio;

/// <summary>The "手感" clip list: the sounds that give driving its weight (engine, landings, coins, hits, warnings).</summary>
public static class FeelSounds
{
    public const string ListName = "手感";

    /// <summary>The engine's four looping layers, from idle to full revs; the car cross-fades them by speed and throttle.</summary>
    public static readonly string[] EngineLayers = ["手感_引擎_怠速", "手感_引擎_低转", "手感_引擎_中转", "手感_引擎_高转"];

    public const string ThrusterRoar = "手感_推进器轰鸣";
    public const string Landing = "手感_落地";
    public const string CoinPop = "手感_金币";
    public const string BossHit = "手感_僵王受击";
    public const string Warning = "手感_警告";
}
