namespace SproutRally.Engine.Input;

/// <summary>Where raw device state comes from: the desktop backend, or a scripted device in tests and the autopilot.</summary>
public interface IInputSource
{
    /// <summary>Called once per frame with a cleared frame; writes the complete device state as it is now.</summary>
    void Poll(InputFrame frame);

    /// <summary>Returns the clipboard text for a paste, or an empty string when there is none.</summary>
    string GetClipboardText();
}
