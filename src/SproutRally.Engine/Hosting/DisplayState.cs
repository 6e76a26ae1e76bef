namespace SproutRally.Engine.Hosting;

/// <summary>
/// The window as the game wants it and as it is: the game sets <see cref="Fullscreen"/> and <see cref="VerticalSync"/>
/// and a windowed host applies them before its next frame; the host reports whether the window has the focus.
/// A host without a window keeps the wishes and always reports the focus.
/// </summary>
public sealed class DisplayState
{
    private bool _hasFocus = true;

    /// <summary>Fill the screen (borderless) instead of a resizable window.</summary>
    public bool Fullscreen { get; set; }

    /// <summary>Present frames in step with the display's refresh.</summary>
    public bool VerticalSync { get; set; } = true;

    /// <summary>Whether the window takes the player's input now.</summary>
    public bool HasFocus => _hasFocus;

    /// <summary>Raised with the new value whenever the focus is gained or lost.</summary>
    public event Action<bool>? FocusChanged;

    /// <summary>Called by the host with the window's focus each frame; raises <see cref="FocusChanged"/> on a change.</summary>
    public void ReportFocus(bool hasFocus)
    {
        if (hasFocus == _hasFocus)
        {
            return;
        }
        _hasFocus = hasFocus;
        FocusChanged?.Invoke(hasFocus);
    }
}
