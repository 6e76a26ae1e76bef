using SproutRally.Engine.Input;

namespace SproutRally.Game.Autopilot.Attract;

/// <summary>
/// The devices while the attract mode has the game: the real ones are still read every frame, so a person can take
/// over, but the game sees the autopilot's scripted device, or (once the demo is over and until the person lets go of
/// what they pressed) nothing at all, so the press that ended the demo does not also click the menu.
/// </summary>
public sealed class AttractInputSource : IInputSource
{
    private readonly IInputSource _real;
    private readonly ScriptedInputSource _autopilot;

    public AttractInputSource(IInputSource real, ScriptedInputSource autopilot)
    {
        _real = real;
        _autopilot = autopilot;
    }

    /// <summary>What the real devices reported at the last poll.</summary>
    public InputFrame Real { get; } = new();

    /// <summary>True while the autopilot's device drives the game; false while the game gets an idle frame.</summary>
    public bool AutopilotDrives { get; set; } = true;

    public void Poll(InputFrame frame)
    {
        Real.Clear();
        _real.Poll(Real);
        if (AutopilotDrives)
        {
            _autopilot.Poll(frame);
            return;
        }
        // Nothing pressed, but the pointer where it really is, so the menu's hover is right when it gets the devices back.
        frame.MousePosition = Real.MousePosition;
        frame.GamepadConnected = Real.GamepadConnected;
    }

    public string GetClipboardText() => _real.GetClipboardText();
}
