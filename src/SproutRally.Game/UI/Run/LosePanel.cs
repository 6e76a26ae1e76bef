using SproutRally.Game.Core;
using SproutRally.Game.Run;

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
        Settle("游戏失败");
    }

    public override void OnButtonClick(string controlId)
    {
        base.OnButtonClick(controlId);
        switch (controlId)
        {
            case "B_BlackCK":
                RunResultSettlement.PlayClick();
                Hide();
                BackToGarage();
                ClearPhaseFlags();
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

    /// <summary>Leaves the run for the garage: shows the garage panel, then loads the main-menu scene behind it.</summary>
    private void BackToGarage()
    {
        UI?.ShowPanel<Garage.ReadyPanel>(UILayerType.Middle);
        GameManager.Instance?.SceneToMainMenu();
    }

    private static void ClearPhaseFlags()
    {
        if (GameManager.Instance is { } game)
        {
            game.IsTime_飙车雪人 = false;
            game.IsTime_Boss = false;
        }
    }
}
