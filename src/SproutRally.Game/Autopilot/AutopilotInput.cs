namespace SproutRally.Game.Autopilot;

/// <summary>
/// One frame of what a player's hands do: the drive and tilt they hold, the buttons they press this frame and what
/// the finger on the aim control does. A plain value: it can be recorded, replayed and compared, and it reaches the
/// game only through the input devices.
/// </summary>
public struct AutopilotInput : IEquatable<AutopilotInput>
{
    /// <summary>Drive held on the drive axis, -1 (brake/reverse) to 1 (full throttle).</summary>
    public float Drive;

    /// <summary>Tilt held on the tilt axis, -1 (nose down) to 1 (nose up).</summary>
    public float Tilt;

    /// <summary>Starts a double tap of the thruster key this frame.</summary>
    public bool Thruster;

    /// <summary>Presses the special-weapon key this frame.</summary>
    public bool Special;

    /// <summary>Presses the thruster-switch key this frame.</summary>
    public bool SwitchThruster;

    /// <summary>Presses the repair key this frame.</summary>
    public bool Repair;

    /// <summary>What the finger on the aim control does.</summary>
    public AimGesture Aim;

    /// <summary>Where the finger pulls the aim stick while it holds, each axis -1..1 of the stick's reach.</summary>
    public Vec2 AimStick;

    /// <summary>Hands off everything: no drive, no tilt, no buttons, the aim finger lifted.</summary>
    public static AutopilotInput Rest => default;

    public readonly bool Equals(AutopilotInput other) =>
        Drive.Equals(other.Drive) && Tilt.Equals(other.Tilt) && Thruster == other.Thruster && Special == other.Special &&
        SwitchThruster == other.SwitchThruster && Repair == other.Repair && Aim == other.Aim && AimStick.Equals(other.AimStick);

    public override readonly bool Equals(object? obj) => obj is AutopilotInput other && Equals(other);

    public override readonly int GetHashCode() => HashCode.Combine(Drive, Tilt, Thruster, Special, SwitchThruster, Repair, Aim, AimStick);

    public static bool operator ==(AutopilotInput left, AutopilotInput right) => left.Equals(right);

    public static bool operator !=(AutopilotInput left, AutopilotInput right) => !left.Equals(right);
}
