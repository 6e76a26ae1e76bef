namespace SproutRally.Game.Autopilot;

/// <summary>The finger on the aim control: off it, holding it (pressing first if it was off), or lifting it to throw.</summary>
public enum AimGesture
{
    /// <summary>No finger on the control (a finger that was down is lifted, which throws).</summary>
    None = 0,

    /// <summary>The finger is down on the control and drags the stick to <see cref="AutopilotInput.AimStick"/>.</summary>
    Hold = 1,
}
