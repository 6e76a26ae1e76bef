using SproutRally.Game.Core;
using SproutRally.Game.Run;
using SproutRally.Game.UI;
using SproutRally.Game.UI.Run;

namespace SproutRally.Game.Replays;

/// <summary>Reads whether the run on screen has ended (its result panel is up) and why.</summary>
public static class RunEndDetector
{
    /// <summary>The end cause once the win or lose panel shows; null while the run goes on.</summary>
    public static string? EndCause()
    {
        MainUIManager? ui = MainManager.Instance?.GetManager<MainUIManager>();
        if (ui is null)
        {
            return null;
        }
        if (ui.GetPanel<WinPanel>() is { IsShown: true })
        {
            return RunEndCause.BossDefeated;
        }
        if (ui.GetPanel<LosePanel>() is { IsShown: true })
        {
            return GameManager.Instance?.CarData is { } car && car.Exists && car.CurHp <= 0 ? RunEndCause.Wrecked : RunEndCause.OutOfFuel;
        }
        return null;
    }

    /// <summary>The run's figures now, with the given cause.</summary>
    public static ReplayResult Figures(string cause, float seconds)
    {
        GameManager? game = GameManager.Instance;
        return new ReplayResult(game?.CurDistanceTraveled ?? 0, game?.CurCoin ?? 0, cause, seconds);
    }
}
