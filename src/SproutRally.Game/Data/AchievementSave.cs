using SproutRally.Engine.Logging;

namespace SproutRally.Game.Data;

/// <summary>The achievement progress slot ("AchievementSaveData.json").</summary>
public sealed class AchievementSave : BaseSave<AchievementSaveData>
{
    public const string FileName = "AchievementSaveData.json";

    /// <summary>Loads the achievement progress, or writes defaults holding the given records themselves (not copies).</summary>
    public AchievementSave(List<AchievementData> initialAchievementDataList)
        : base(FileName, () => new AchievementSaveData { AchievementDataList = new List<AchievementData>(initialAchievementDataList) })
    {
    }

    /// <summary>The live record.</summary>
    public AchievementSaveData Data => GetData();

    /// <summary>A new list of the achievements that are unlocked and not completed, in list order.</summary>
    public List<AchievementData> GetUnlockedButIncomplete()
    {
        var result = new List<AchievementData>();
        List<AchievementData> all = Data.AchievementDataList;
        for (int i = 0; i < all.Count; i++)
        {
            if (all[i].Progress.IsUnlocked && !all[i].Progress.IsCompleted)
            {
                result.Add(all[i]);
            }
        }
        return result;
    }

    /// <summary>Adds points: a score of 1 or more unlocks, reaching the complete score completes; unknown indices are ignored.</summary>
    public void AddProgress(int achievementIndex, int scoreDelta) => UpdateData(d =>
    {
        AchievementData? found = Find(d, achievementIndex);
        if (found is null)
        {
            return;
        }
        AchievementProgress p = found.Progress;
        p.CurrentScore += scoreDelta;
        if (p.CurrentScore >= 1 && !p.IsUnlocked)
        {
            p.IsUnlocked = true;
        }
        if (!p.IsCompleted && p.CurrentScore >= p.CompleteScore)
        {
            p.IsCompleted = true;
        }
    });

    /// <summary>Completes an unlocked achievement at its complete score and logs it; a locked one changes nothing.</summary>
    public void CompleteAchievement(int achievementIndex) => UpdateData(d =>
    {
        AchievementData? found = Find(d, achievementIndex);
        if (found is null || !found.Progress.IsUnlocked)
        {
            return;
        }
        found.Progress.IsCompleted = true;
        found.Progress.CurrentScore = found.Progress.CompleteScore;
        Log.Info("Achievement " + found.BaseInfo.Name + " manually marked completed.");
    });

    /// <summary>Deletes the file and writes the defaults from the achievement records as they are now.</summary>
    public void ResetAllAchievements() => ResetData();

    protected override bool IsUsable(AchievementSaveData data) =>
        data.AchievementDataList is not null && !data.AchievementDataList.Contains(null!);

    private static AchievementData? Find(AchievementSaveData data, int index)
    {
        for (int i = 0; i < data.AchievementDataList.Count; i++)
        {
            if (data.AchievementDataList[i].BaseInfo.Index == index)
            {
                return data.AchievementDataList[i];
            }
        }
        return null;
    }
}
