using SproutRally.Game.Run;

namespace SproutRally.Game.UI.Run;

/// <summary>
/// The screen after the boss falls: freezes the game over the still-visible HUD and settles the run (figures, coins,
/// insurance, records); play again starts a fresh ordinary run, back leaves the run for the garage.
/// </summary>
public sealed class WinPanel : RunResultPanel
{
    /// <summary>
    /// Shows the victory; a repeat showing settles again but offers the records only once. The boss phase stays on
    /// until the run is left: the boss ground behind the frozen panel would otherwise release a fresh boss.
    /// </summary>
    public override void Show()
    {
        base.Show();
        Settle("游戏胜利", won: true);
    }

    public override void OnButtonClick(string controlId)
    {
        base.OnButtonClick(controlId);
        switch (controlId)
        {
            case "B_Agine":
                // Play again is an ordinary run on the driving scene, also after a boss test: the test switches
                // would otherwise bring the boss back at the first metre.
                GameManager.Instance?.ClearTestSwitches();
                UI?.ShowPanel<GamePlayPanel>(UILayerType.Middle);
                GameManager.Instance?.SceneToGamePlay();
                ClearPhaseFlags();
                RunResultSettlement.PlayClick();
                Hide();
                break;
            case "B_BlackCK":
                UI?.HidePanel<GamePlayPanel>();
                LeaveForGarage();
                break;
        }
    }
}
