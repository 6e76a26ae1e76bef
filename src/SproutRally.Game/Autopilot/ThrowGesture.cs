namespace SproutRally.Game.Autopilot;

/// <summary>
/// A throw as a finger makes it: press the aim control, drag the stick for a few frames while the arc settles, lift.
/// A policy starts one and steps it every frame; it keeps only frame counts.
/// </summary>
public struct ThrowGesture
{
    /// <summary>Frames the finger stays down: the press frame, then the drag frames before the lift.</summary>
    public const int HoldFrames = 6;

    private int _framesLeft;

    /// <summary>True while the finger is on the aim control.</summary>
    public readonly bool Busy => _framesLeft > 0;

    /// <summary>Starts a throw; nothing when one is already under way.</summary>
    public void Begin()
    {
        if (_framesLeft == 0)
        {
            _framesLeft = HoldFrames;
        }
    }

    /// <summary>Writes this frame of the throw into the input: hold with the stick, then lift on the last frame.</summary>
    public void Step(ref AutopilotInput input, Vec2 stick)
    {
        if (_framesLeft <= 0)
        {
            return;
        }
        _framesLeft--;
        if (_framesLeft > 0)
        {
            input.Aim = AimGesture.Hold;
            input.AimStick = stick;
        }
    }
}
