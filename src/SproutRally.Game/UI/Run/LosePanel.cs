using SproutRally.Game.Core;

namespace SproutRally.Game.UI.Run;

/// <summary>
/// The screen after a wreck or an empty tank: clears the road of pooled objects, hides the HUD, freezes the game
/// and settles the run (figures, coins, insurance, records); play again restarts the scene, back leaves the run.
/// </summary>
public sealed class LosePanel : RunResultPanel
{
    /// <summary>Shows the run's end; a repeat showing settles again but offers the records only once.</summary>
    public override void Show()
    {
        base.Show();
        Manager<MainObjectPoolManager>()?.ReturnAll();
        UI?.HidePanel<GamePlayPanel>();
        Settle("游戏失败", won: false);
    }

    public override void OnButtonClick(string controlId)
    {
        base.OnButtonClick(controlId);
        switch (controlId)
        {
            case "B_BlackCK":
                LeaveForGarage();
                break;
            case "B_Agine":
                RunResultSettlement.PlayClick();
                Hide();
                UI?.ShowPanel<GamePlayPanel>(UILayerType.Middle);
                MainSceneManager? scenes = Manager<MainSceneManager>();
                scenes?.LoadSceneSync(scenes.GetActiveScene().Name);
                ClearPhaseFlags();
                break;
        }
    }

}
