using SproutRally.Engine.Logging;
using SproutRally.Game.UI.Garage;

namespace SproutRally.Game.UI;

/// <summary>The first screen: opens the garage, the settings, the three list panels and the channel page, or quits. Plays no sounds.</summary>
public sealed class MainMenuPanel : UIBasePanel
{
    /// <summary>The address the channel button opens when nothing else is configured.</summary>
    public const string DefaultChannelAddress = "https://www.sproutrally.com/channel";

    /// <summary>Environment variable a deployment can set to point the channel button elsewhere.</summary>
    public const string ChannelAddressVariable = "SPROUTRALLY_CHANNEL_URL";

    /// <summary>The author's channel page; only absolute http and https addresses are ever opened.</summary>
    public string ChannelAddress = Environment.GetEnvironmentVariable(ChannelAddressVariable) is { Length: > 0 } configured
        ? configured
        : DefaultChannelAddress;

    public override void OnButtonClick(string controlId)
    {
        base.OnButtonClick(controlId);
        switch (controlId)
        {
            case "StartButton":
                OnStartGame();
                break;
            case "Ready":
                OnOpenReady();
                break;
            case "SettingsPanelButton":
                OnOpenSettings();
                break;
            case "AchievementPanelButton":
                OnOpenAchievement();
                break;
            case "StorePanelButton":
                OnOpenStore();
                break;
            case "MapPanelButton":
                OnOpenMap();
                break;
            case "ExitButton":
                OnExitGame();
                break;
            case "But_三连":
                OnOpenChannel();
                break;
        }
    }

    /// <summary>Opens the garage and hides the main menu.</summary>
    public void OnStartGame()
    {
        if (ShowGaragePanel())
        {
            Hide();
        }
    }

    /// <summary>Opens the garage over the main menu, which stays shown.</summary>
    public void OnOpenReady() => ShowGaragePanel();

    /// <summary>Asks the host to quit.</summary>
    public void OnExitGame() => World.RequestQuit();

    public void OnOpenSettings() => UI?.ShowPanel<SettingsPanel>(UILayerType.Middle);

    public void OnOpenAchievement() => UI?.ShowPanel<AchievementPanel>(UILayerType.Middle);

    public void OnOpenStore() => UI?.ShowPanel<StorePanel>(UILayerType.Middle);

    public void OnOpenMap() => UI?.ShowPanel<MapPanel>(UILayerType.Middle);

    /// <summary>Opens <see cref="ChannelAddress"/> in the web browser when it is an absolute http or https address; warns otherwise.</summary>
    public void OnOpenChannel()
    {
        if (!IsWebAddress(ChannelAddress))
        {
            Log.Warning("[MainMenuPanel] 频道地址不是网页地址，未打开：" + ChannelAddress);
            return;
        }
        World.Platform.OpenUrl(ChannelAddress);
    }

    /// <summary>True for an absolute address with the http or https scheme.</summary>
    public static bool IsWebAddress(string? address) =>
        Uri.TryCreate(address, UriKind.Absolute, out Uri? uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps);

    /// <summary>Shows the garage panel on the middle layer and says whether there is one.</summary>
    private bool ShowGaragePanel()
    {
        MainUIManager? ui = UI;
        ui?.ShowPanel<ReadyPanel>(UILayerType.Middle);
        return ui?.GetPanel<ReadyPanel>() is not null;
    }
}
