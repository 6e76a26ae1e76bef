using SproutRally.Engine.Scene;
using SproutRally.Engine.UI;
using SproutRally.Game.Audio;
using SproutRally.Game.Core;
using SproutRally.Game.Display;

namespace SproutRally.Game.UI;

/// <summary>
/// The settings panel's window row: the boxes show the window as it is each time the panel opens (F11 may have
/// changed it) and apply and save a change at once; the button opens the controls screen above the settings.
/// </summary>
public sealed class SettingsWindowRow : Behaviour
{
    public const string FullscreenToggle = "FullscreenToggle";
    public const string VerticalSyncToggle = "VSyncToggle";
    public const string ControlsButton = "But_按键设置";

    private Toggle? _fullscreen;
    private Toggle? _verticalSync;

    protected override void OnCreate()
    {
        _fullscreen = Object.FindDescendant(FullscreenToggle)?.GetComponent<Toggle>();
        _verticalSync = Object.FindDescendant(VerticalSyncToggle)?.GetComponent<Toggle>();
        _fullscreen?.OnValueChanged.AddListener(on => DisplaySettings.SetFullscreen(World, on));
        _verticalSync?.OnValueChanged.AddListener(on => DisplaySettings.SetVerticalSync(World, on));
        Object.FindDescendant(ControlsButton)?.GetComponent<Button>()?.OnClick.AddListener(OpenControls);
    }

    protected override void OnActivate() => ShowWindowState();

    protected override void OnTick() => ShowWindowState();

    private void ShowWindowState()
    {
        _fullscreen?.SetIsOnWithoutNotify(World.Display.Fullscreen);
        _verticalSync?.SetIsOnWithoutNotify(World.Display.VerticalSync);
    }

    private void OpenControls()
    {
        MainManager.Instance?.GetManager<MainAudioManager>()?.PlayByName("SFX", "UI", "UI_点击");
        MainManager.Instance?.GetManager<MainUIManager>()?.ShowPanel<ControlsPanel>(UILayerType.Top);
    }
}
