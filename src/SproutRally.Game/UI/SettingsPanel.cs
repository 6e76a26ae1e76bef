using SproutRally.Game.Audio;
using SproutRally.Game.Core;
using SproutRally.Game.Data;
using SproutRally.Game.Run;
using SproutRally.Game.World;

namespace SproutRally.Game.UI;

/// <summary>
/// The pause and settings screen: music and effect volumes, close, and — depending on where it was opened — back to
/// the main menu, back to the garage, clear the save or quit.
/// </summary>
public sealed class SettingsPanel : UIBasePanel
{
    /// <summary>The four buttons whose visibility depends on where the panel was opened.</summary>
    public static readonly string[] SceneDependentButtons = ["But_返回主界面", "But_清空存档", "But_打开车库", "退出"];

    /// <summary>The card that asks before the save is cleared, and its two answers.</summary>
    public const string ClearConfirmationGroup = "ClearConfirmation", ConfirmClearButton = "But_确认清空", CancelClearButton = "But_取消清空";

    /// <summary>Set by the garage just before it shows this panel; cleared on every hide.</summary>
    public bool IsReadyPanelOpen;

    public override bool IsClosable => true;

    /// <summary>Closes as the close button does: a click, then hide.</summary>
    public override void Close() => OnButtonClick("CloseButton");

    /// <summary>Applies the font, then binds both volume groups (slider, percentage, fill, mute) to the saved settings.</summary>
    public override void InitializePanel()
    {
        base.InitializePanel();
        AudioControllerSettingHelper.AudioSettings(Object);
    }

    /// <summary>Shows the panel with the buttons that fit the current screen, pauses the game and plays the pause sound.</summary>
    public override void Show()
    {
        base.Show();
        // The controls show the settings as saved, whatever changed them since the panel was last open.
        AudioControllerSettingHelper.ShowSavedSettings(Object);
        for (int i = 0; i < SceneDependentButtons.Length; i++)
        {
            SetControlActive(SceneDependentButtons[i], false);
        }
        SetControlActive(ClearConfirmationGroup, false);
        if (IsRunScene())
        {
            SetControlActive("But_打开车库", true);
        }
        else
        {
            for (int i = 0; i < SceneDependentButtons.Length; i++)
            {
                SetControlActive(SceneDependentButtons[i], true);
            }
            SetControlActive(IsReadyPanelOpen ? "退出" : "But_返回主界面", false);
        }
        PauseThroughTimeScaleService();
        Manager<MainAudioManager>()?.PlayByName("SFX", "其他", "游戏暂停");
    }

    /// <summary>Hides the panel (dropping an unanswered clear question), resumes the game and forgets that the garage opened it.</summary>
    public override void Hide()
    {
        base.Hide();
        SetControlActive(ClearConfirmationGroup, false);
        ResumeThroughTimeScaleService();
        IsReadyPanelOpen = false;
    }

    public override void OnButtonClick(string controlId)
    {
        base.OnButtonClick(controlId);
        switch (controlId)
        {
            case "CloseButton":
                PlayClick();
                Hide();
                break;
            case "退出":
                World.RequestQuit();
                break;
            case "But_返回主界面":
                PlayClick();
                UI?.HideAllPanels();
                UI?.ShowPanel<MainMenuPanel>(UILayerType.Middle);
                Hide();
                break;
            case "But_打开车库":
                PlayClick();
                UI?.HideAllPanels();
                // The run is banked before the garage draws its balance.
                BankOpenRun();
                UI?.ShowPanel<Garage.ReadyPanel>(UILayerType.Middle);
                Manager<MainSceneManager>()?.LoadSceneSync(MainGameConfigurationTable.SceneName_MainMenu);
                Hide();
                break;
            case "But_清空存档":
                // Everything the player has earned goes at once, so the panel asks first.
                PlayClick();
                SetControlActive(ClearConfirmationGroup, true);
                break;
            case CancelClearButton:
                PlayClick();
                SetControlActive(ClearConfirmationGroup, false);
                break;
            case ConfirmClearButton:
                PlayClick();
                SetControlActive(ClearConfirmationGroup, false);
                Manager<MainSaveManager>()?.Other?.ResetData();
                Manager<MainAudioManager>()?.ApplySavedSettings();
                ResetRunSelection();
                UI?.GetPanel<Garage.ReadyPanel>()?.UpdateCarCmpnt();
                UI?.HideAllPanels();
                UI?.ShowPanel<MainMenuPanel>(UILayerType.Middle);
                break;
        }
    }

    /// <summary>Closes the panel.</summary>
    public void OnClose() => Hide();

    /// <summary>Sets, applies and saves the music volume.</summary>
    public void OnBGM(float value) => Manager<MainAudioManager>()?.SetVolume("BGM", value);

    /// <summary>Sets, applies and saves the effect volume.</summary>
    public void OnSFX(float value) => Manager<MainAudioManager>()?.SetVolume("SFX", value);

    private static void PlayClick() => Manager<MainAudioManager>()?.PlayByName("SFX", "UI", "UI_点击");

    /// <summary>Stops game time through the time-scale service while the panel is open (repeat calls are harmless).</summary>
    private static void PauseThroughTimeScaleService() => GameManager.Instance?.TimeScaleManager?.PauseGame();

    /// <summary>Resumes game time when the run state exists.</summary>
    private static void ResumeThroughTimeScaleService() => GameManager.Instance?.TimeScaleManager?.ResumeGame();

    /// <summary>
    /// Banks a run left through this panel (what it earned since it started, once per run: a run already banked by its
    /// result panel, or no run at all, adds nothing) and clears the run's coin figures.
    /// </summary>
    private static void BankOpenRun()
    {
        GameManager? game = GameManager.Instance;
        if (game is null)
        {
            return;
        }
        RunLedger.Close(game, insurancePayout: 0, won: false);
        game.CurCoin = 0;
        game.InitCoin = 0;
    }

    /// <summary>True when the active scene is a run: the driving scene or a test scene built on it (it lays a road).</summary>
    private bool IsRunScene() => World.FindComponent<GroundManager>() is not null;

    /// <summary>Clears the run state's selections and insurance and re-derives the fitted parts from the reset save.</summary>
    private static void ResetRunSelection()
    {
        if (GameManager.Instance is { } game)
        {
            game.ResetData();
            game.UptateCarCmpnt();
        }
    }
}
