using SproutRally.Engine.UI;
using SproutRally.Game.Core;
using SproutRally.Game.UI;
using SproutRally.Game.UI.Run;

namespace SproutRally.Game.Autopilot;

/// <summary>Clicks a panel's own buttons by their control names, as a tap on them would.</summary>
public static class PanelButtons
{
    /// <summary>Clicks the named button of a shown panel; false when the panel is hidden or the button is missing, hidden or inert.</summary>
    public static bool Press(UIBasePanel? panel, string controlId)
    {
        if (panel is null || !panel.IsShown || panel.GetControl<Button>(controlId) is not { } button ||
            !button.Object.ActiveInHierarchy || !button.IsInteractable)
        {
            return false;
        }
        button.Press();
        return true;
    }

    /// <summary>The result panel (lose or win) that is showing, or null while a run goes on or none was created.</summary>
    public static RunResultPanel? ShownResult()
    {
        MainUIManager? ui = MainManager.Instance?.GetManager<MainUIManager>();
        if (ui?.GetPanel<LosePanel>() is { IsShown: true } lose)
        {
            return lose;
        }
        return ui?.GetPanel<WinPanel>() is { IsShown: true } win ? win : null;
    }
}
