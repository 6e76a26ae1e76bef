using SproutRally.Game.Core;
using SproutRally.Game.Run;

namespace SproutRally.Game.UI.Run;

/// <summary>
/// The screen after a wreck or an empty tank: clears the road of pooled objects, hides the HUD, freezes the game
/// and settles the run (figures, coins, insurance, records); play again restarts the scene, back leaves the run.
/// </summary>
public sealed class LosePanel : UIBasePanel
{
    private bool _isJL;

    /// <summary>True once the records of this showing were offered to the save.</summary>
    public bool RecordsOffered => _isJL;

    /// <summary>Applies the font and captions the play-again button.</summary>
    public override void InitializePanel()
    {
        base.InitializePanel();
        SetText("B_AgineText", RunResultSettlement.PlayAgainText);
    }

    /// <summary>Shows the run's end; a repeat showing settles again but offers the records only once.</summary>
    public override void Show()
    {
        base.Show();
        Manager<MainObjectPoolManager>()?.ReturnAll();
        UI?.HidePanel<GamePlayPanel>();
        RunResultSettlement.Settle(this, "游戏失败", offerRecords: !_isJL);
        _isJL = true;
    }

    /// <summary>Hides the panel, forgets the offered records and lets time run again.</summary>
    public override void Hide()
    {
        base.Hide();
        _isJL = false;
        World.Time.TimeScale = 1f;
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
