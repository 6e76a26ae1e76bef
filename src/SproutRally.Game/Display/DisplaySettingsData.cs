namespace SproutRally.Game.Display;

/// <summary>The window settings kept in "DisplaySaveData.json".</summary>
public sealed class DisplaySettingsData
{
    public bool Fullscreen { get; set; }

    public bool VerticalSync { get; set; } = true;
}
