namespace SproutRally.Engine.Input;

/// <summary>Mouse buttons; values are dense so they index arrays.</summary>
public enum MouseButton
{
    Left = 0,
    Right,
    Middle,
    Back,
    Forward,
}
