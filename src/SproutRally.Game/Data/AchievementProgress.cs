namespace SproutRally.Game.Data;

/// <summary>How far an achievement has come: unlocked, its score and the score that completes it.</summary>
public sealed class AchievementProgress
{
    public bool IsUnlocked;

    /// <summary>The score at which the achievement completes.</summary>
    public int CompleteScore;

    public bool IsCompleted;
    public int CurrentScore;

    /// <summary>Adds the points; unlocks at a score of 1 or more and completes at the complete score (locked or not).</summary>
    public void UpdateProgress(int scoreDelta)
    {
        CurrentScore += scoreDelta;
        if (CurrentScore >= 1 && !IsUnlocked)
        {
            IsUnlocked = true;
        }
        if (!IsCompleted && CurrentScore >= CompleteScore)
        {
            IsCompleted = true;
        }
    }
}
