namespace SproutRally.Game.Controls;

/// <summary>
/// One row of the controls panel: what the player does, where its keyboard and gamepad bindings live in the action
/// map and what they are by default. A row without a gamepad address shows the fixed stick instead.
/// </summary>
public sealed record ControlSlot(
    string Id,
    string Label,
    BindingAddress Keyboard,
    string DefaultKey,
    BindingAddress? Gamepad = null,
    string? DefaultGamepad = null,
    string? FixedGamepadText = null)
{
    public BindingAddress? AddressFor(ControlDevice device) => device == ControlDevice.Keyboard ? Keyboard : Gamepad;

    public string? DefaultFor(ControlDevice device) => device == ControlDevice.Keyboard ? DefaultKey : DefaultGamepad;
}
