using SproutRally.Engine.UI;
using SproutRally.Game.UI;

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
}
