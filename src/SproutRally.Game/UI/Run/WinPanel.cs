using SproutRally.Game.Run;

namespace SproutRally.Game.UI.Run;

/// <summary>
/// The screen after the boss falls: freezes the game over the still-visible HUD and settles the run (figures, coins,
/// insurance, records); play again starts a fresh run.
/// </summary>
public sealed class WinPanel : UIBasePanel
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

    /// <summary>Shows the victory; a repeat showing settles again but offers the records only once.</summary>
    public override void Show()
    {
        base.Show();
        if (GameManager.Instance is { } game)
        {
            game.IsTime_Boss = false;
        }
        RunResultSettlement.Settle(this, "游戏胜利", offerRecords: !_isJL);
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
