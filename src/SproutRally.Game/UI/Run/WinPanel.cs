using SproutRally.Game.Run;

namespace SproutRally.Game.UI.Run;

/// <summary>
/// The screen after the boss falls: freezes the game over the still-visible HUD and settles the run (figures, coins,
/// insurance, records); play again starts a fresh run.
/// </summary>
public sealed class WinPanel : RunResultPanel
{
    /// <summary>Shows the victory; a repeat showing settles again but offers the records only once.</summary>
    public override void Show()
    {
        base.Show();
        if (GameManager.Instance is { } game)
        {
            game.IsTime_Boss = false;
        }
        Settle("游戏胜利");
    }

    public override void OnButtonClick(string controlId)
    {
        base.OnButtonClick(controlId);
        if (controlId != "B_Agine")
        {
            return;
        }
        UI?.ShowPanel<GamePlayPanel>(UILayerType.Middle);
        GameManager? game = GameManager.Instance;
        game?.SceneToGamePlay();
        if (game is not null)
        {
            game.IsTime_Boss = false;
        }
        RunResultSettlement.PlayClick();
        Hide();
    }
}
