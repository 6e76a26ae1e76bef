namespace SproutRally.Game.Controls;

/// <summary>Which column of the controls panel a binding belongs to.</summary>
public enum ControlDevice
{
    Keyboard,
    Gamepad,
}
