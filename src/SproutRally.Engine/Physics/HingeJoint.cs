using nkast.Aether.Physics2D.Dynamics.Joints;
using SproutRally.Engine.Math;
using AetherBody = nkast.Aether.Physics2D.Dynamics.Body;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace SproutRally.Engine.Physics;

/// <summary>A pin: the two bodies share the anchor point and rotate freely about it, within optional angle limits and with an optional motor.</summary>
public sealed class HingeJoint : PhysicsJoint
{
    private bool _useMotor;
    private float _motorSpeed;
    private float _maxMotorTorque = 10000f;
    private bool _useLimits;
    private float _lowerAngle;
    private float _upperAngle;

    private RevoluteJoint? Hinge => Native as RevoluteJoint;

    /// <summary>Whether the motor turns the connected body. Default false.</summary>
    public bool UseMotor
    {
        get => _useMotor;
        set
        {
            _useMotor = value;
            if (Hinge is { } h)
            {
                h.MotorEnabled = value;
            }
        }
    }

    /// <summary>Motor speed of the connected body relative to this one, degrees per second.</summary>
    public float MotorSpeed
    {
        get => _motorSpeed;
        set
        {
            _motorSpeed = value;
            if (Hinge is { } h)
            {
                h.MotorSpeed = value * MathUtil.Deg2Rad;
            }
        }
    }

    /// <summary>The most torque the motor may use.</summary>
    public float MaxMotorTorque
    {
        get => _maxMotorTorque;
        set
        {
            _maxMotorTorque = value;
            if (Hinge is { } h)
            {
                h.MaxMotorTorque = value;
            }
        }
    }

    /// <summary>Whether the relative angle is kept between the limits. Default false.</summary>
    public bool UseLimits
    {
        get => _useLimits;
        set
        {
            _useLimits = value;
            if (Hinge is { } h)
            {
                h.LimitEnabled = value;
            }
        }
    }

    /// <summary>Lowest relative angle in degrees (relative to the angle when built).</summary>
    public float LowerAngle
    {
        get => _lowerAngle;
        set
        {
            _lowerAngle = value;
            if (Hinge is { } h)
            {
                h.LowerLimit = value * MathUtil.Deg2Rad;
            }
        }
    }

    /// <summary>Highest relative angle in degrees.</summary>
    public float UpperAngle
    {
        get => _upperAngle;
        set
        {
            _upperAngle = value;
            if (Hinge is { } h)
            {
                h.UpperLimit = value * MathUtil.Deg2Rad;
            }
        }
    }

    /// <summary>Current angle of the connected body relative to this one since the joint was built, degrees.</summary>
    public float JointAngle => (Hinge?.JointAngle ?? 0f) * MathUtil.Rad2Deg;

    internal override Joint CreateNative(AetherBody own, AetherBody other, AVec worldAnchorOwn, AVec localAnchorOther)
    {
        AVec localOwn = own.GetLocalPoint(ref worldAnchorOwn);
        var j = new RevoluteJoint(own, other, localOwn, localAnchorOther, false)
        {
            ReferenceAngle = other.Rotation - own.Rotation,
            MotorEnabled = _useMotor,
            MotorSpeed = _motorSpeed * MathUtil.Deg2Rad,
            MaxMotorTorque = _maxMotorTorque,
            LimitEnabled = _useLimits,
            LowerLimit = _lowerAngle * MathUtil.Deg2Rad,
            UpperLimit = _upperAngle * MathUtil.Deg2Rad,
        };
        return j;
    }
}
