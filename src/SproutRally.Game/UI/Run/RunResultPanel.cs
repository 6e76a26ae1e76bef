using SproutRally.Game.Run;

namespace SproutRally.Game.UI.Run;

/// <summary>
/// What the win and lose screens share: the play-again caption, settling the run on every showing while offering the
/// records only on the first, and letting time run again when hidden.
/// </summary>
public abstract class RunResultPanel : UIBasePanel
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

    /// <summary>Hides the panel, forgets the offered records and lets time run again.</summary>
    public override void Hide()
    {
        base.Hide();
        _isJL = false;
        World.Time.TimeScale = 1f;
    }

    /// <summary>Settles the run under the given title; the records go to the save only on the first showing.</summary>
    protected void Settle(string title, bool won)
    {
        RunResultSettlement.Settle(this, title, offerRecords: !_isJL, won);
        _isJL = true;
    }

    /// <summary>
    /// Back to the garage: a click, the panel hides (time runs again), the garage shows and the main-menu scene loads
    /// behind it; the run's phase flags are cleared.
    /// </summary>
    protected void LeaveForGarage()
    {
        RunResultSettlement.PlayClick();
        Hide();
        UI?.ShowPanel<Garage.ReadyPanel>(UILayerType.Middle);
        GameManager.Instance?.SceneToMainMenu();
        ClearPhaseFlags();
    }

    /// <summary>Clears the snowman and boss phase flags of the run state.</summary>
    protected static void ClearPhaseFlags()
    {
        if (GameManager.Instance is { } game)
        {
            game.IsTime_飙车雪人 = false;
            game.IsTime_Boss = false;
        }
    }
}
