using SproutRally.Game.Data;

namespace SproutRally.Game.UI;

/// <summary>The version label of a screen layout: fills its "VersionData" text with the running game's version when it first starts.</summary>
public sealed class VersionDataPanel : UIBasePanel
{
    /// <summary>Applies the font, then writes the version label (left as authored when there is no version record).</summary>
    public override void InitializePanel()
    {
        base.InitializePanel();
        VersionData? version = Manager<MainDataManager>()?.VersionData;
        if (version is not null)
        {
            SetText("VersionData", version.ToString());
        }
    }
}
