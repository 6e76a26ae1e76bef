using SproutRally.Game.Core;
using SproutRally.Game.UI.Garage;

namespace SproutRally.Game.UI;

/// <summary>Leaves the menus for a run: every menu and garage panel closes, the driving scene loads and the HUD comes up.</summary>
public static class RunDeparture
{
    /// <summary>
    /// Hides every shown panel (a garage sub-panel still open when the car sets off would otherwise ride into the run,
    /// where its purchases could be made), loads the driving scene and shows the HUD. Nothing outside a booted game.
    /// </summary>
    public static void Depart()
    {
        MainUIManager? ui = MainManager.Instance?.GetManager<MainUIManager>();
        if (ui is null)
        {
            return;
        }
        ui.HideAllPanels();
        // Closing a garage sub-panel brings the departure panel back beside the garage; it goes too.
        ui.HidePanel<ReadyPanel_DF>();
        MainManager.Instance?.GetManager<MainSceneManager>()?.LoadSceneSync(MainGameConfigurationTable.SceneName_GamePlay);
        ui.ShowPanel<Run.GamePlayPanel>(UILayerType.Bottom);
    }
}
