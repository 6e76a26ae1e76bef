using SproutRally.Game.Data;

namespace SproutRally.Game.Run;

/// <summary>
/// What a finished run counts towards: the achievements of the content list (by their index) and the score of the map
/// the run was driven on.
/// </summary>
public static class RunProgress
{
    /// <summary>Indices of the authored achievements.</summary>
    public const int FirstDeparture = 1, ThousandMetres = 2, HundredKills = 3, PastTheSnowmen = 4, BossBeaten = 5, CoinHoard = 6;

    /// <summary>Metres of road per map point: a 1,000 m run earns the first map's 100 points.</summary>
    public const int MetresPerMapPoint = 10;

    /// <summary>
    /// Credits one run: a departure, its distance (the best single run counts), its kills (added up over runs), getting
    /// past the snowman stretch to the boss, a win, and the balance held afterwards; then the run's map gets a point per
    /// <see cref="MetresPerMapPoint"/> metres. Scores stop at their complete score. Nothing without the saves.
    /// </summary>
    public static void Credit(MainSaveManager? saves, GameManager game, bool won)
    {
        int distance = System.Math.Max(0, game.CurDistanceTraveled);
        AchievementSave? achievements = saves?.Achievement;
        if (achievements is not null)
        {
            RaiseTo(achievements, FirstDeparture, 1);
            RaiseTo(achievements, ThousandMetres, distance);
            RaiseBy(achievements, HundredKills, game.T_击杀僵尸数);
            if (distance >= game.BossDistance)
            {
                RaiseTo(achievements, PastTheSnowmen, 1);
            }
            if (won)
            {
                RaiseTo(achievements, BossBeaten, 1);
            }
            RaiseTo(achievements, CoinHoard, saves!.Other?.GetCoin() ?? 0);
        }
        int points = distance / MetresPerMapPoint;
        if (points > 0)
        {
            saves?.Map?.CompleteLevel(game.CurMapIndex, points);
        }
    }

    /// <summary>Lifts the score to <paramref name="value"/> (at most the complete score); a lower value changes nothing.</summary>
    private static void RaiseTo(AchievementSave save, int index, int value)
    {
        AchievementProgress? progress = Find(save, index);
        if (progress is null)
        {
            return;
        }
        int delta = System.Math.Min(value, progress.CompleteScore) - progress.CurrentScore;
        if (delta > 0)
        {
            save.AddProgress(index, delta);
        }
    }

    /// <summary>Adds <paramref name="amount"/> to the score, stopping at the complete score.</summary>
    private static void RaiseBy(AchievementSave save, int index, int amount)
    {
        AchievementProgress? progress = Find(save, index);
        if (progress is null || amount <= 0)
        {
            return;
        }
        RaiseTo(save, index, (int)System.Math.Min((long)progress.CurrentScore + amount, int.MaxValue));
    }

    private static AchievementProgress? Find(AchievementSave save, int index)
    {
        List<AchievementData> all = save.Data.AchievementDataList;
        for (int i = 0; i < all.Count; i++)
        {
            if (all[i].BaseInfo.Index == index)
            {
                return all[i].Progress;
            }
        }
        return null;
    }
}
