namespace SproutRally.Game.Controls;

/// <summary>The player's bindings as kept in "ControlsSaveData.json": control paths by row id, one table per device.</summary>
public sealed class ControlBindingsData
{
    public Dictionary<string, string> Keyboard { get; set; } = new(StringComparer.Ordinal);

    public Dictionary<string, string> Gamepad { get; set; } = new(StringComparer.Ordinal);
}
