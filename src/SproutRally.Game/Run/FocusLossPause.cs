using SproutRally.Engine.Hosting;
using SproutRally.Engine.Input;
using SproutRally.Game.Core;
using SproutRally.Game.UI;
using SproutRally.Game.UI.Run;

namespace SproutRally.Game.Run;

/// <summary>
/// Pauses a run when the window loses the focus, as the HUD's pause button does (the settings panel opens over the
/// run and stops game time), so a player who switches away comes back to a waiting car. It reads the focus from the
/// frame's input, where the window host puts it, so recordings of a run pause at the same frame when played back.
/// </summary>
public sealed class FocusLossPause : IEngineModule
{
    /// <summary>The world's pauser, added on first use.</summary>
    public static FocusLossPause Of(GameWorld world) => world.GetModule<FocusLossPause>() ?? world.AddModule(new FocusLossPause());

    void IEngineModule.PollInput(GameWorld world)
    {
        InputSystem? input = world.GetModule<InputModule>()?.Input;
        if (input is null || !input.Current.HasNamedAxis(InputFrame.WindowUnfocusedAxis) || input.Previous.HasNamedAxis(InputFrame.WindowUnfocusedAxis))
        {
            return;
        }
        PauseRunInProgress();
    }

    /// <summary>Opens the pause screen when a run is being driven: the HUD is up and neither a result panel nor the pause screen is.</summary>
    public static bool PauseRunInProgress()
    {
        MainUIManager? ui = MainManager.Instance?.GetManager<MainUIManager>();
        if (ui is null || ui.GetPanel<GamePlayPanel>() is not { IsShown: true })
        {
            return false;
        }
        if (ui.GetPanel<SettingsPanel>() is { IsShown: true } || ui.GetPanel<LosePanel>() is { IsShown: true } || ui.GetPanel<WinPanel>() is { IsShown: true })
        {
            return false;
        }
        ui.ShowPanel<SettingsPanel>(UILayerType.Middle);
        return true;
    }
}
