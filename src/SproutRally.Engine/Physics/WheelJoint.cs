using nkast.Aether.Physics2D.Dynamics.Joints;
using SproutRally.Engine.Math;
using AetherBody = nkast.Aether.Physics2D.Dynamics.Body;
using AethWheel = nkast.Aether.Physics2D.Dynamics.Joints.WheelJoint;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace SproutRally.Engine.Physics;

/// <summary>
/// A wheel on a sprung suspension: the connected body (the wheel) may slide along <see cref="Axis"/> (in this
/// body's local space) against a spring and rotate freely, optionally driven by a motor. Put it on the chassis.
/// </summary>
public sealed class WheelJoint : PhysicsJoint
{
    private Vec2 _axis = Vec2.UnitY;
    private float _frequency = 2f;
    private float _dampingRatio = 0.7f;
    private float _motorSpeed;
    private float _maxMotorTorque = 10000f;
    private bool _useMotor;

    private AethWheel? Wheel => Native as AethWheel;

    /// <summary>Suspension direction in this body's local space (normalised on use). Default up.</summary>
    public Vec2 Axis
    {
        get => _axis;
        set
        {
            _axis = value;
            Rebuild();
        }
    }

    /// <summary>Suspension spring frequency in hertz (0 makes it rigid). Default 2.</summary>
    public float Frequency
    {
        get => _frequency;
        set
        {
            _frequency = value;
            if (Wheel is { } w)
            {
                w.Frequency = value;
            }
        }
    }

    /// <summary>Suspension damping ratio (1 = critical). Default 0.7.</summary>
    public float DampingRatio
    {
        get => _dampingRatio;
        set
        {
            _dampingRatio = value;
            if (Wheel is { } w)
            {
                w.DampingRatio = value;
            }
        }
    }

    /// <summary>Target spin of the wheel relative to this body, degrees per second, counter-clockwise positive.</summary>
    public float MotorSpeed
    {
        get => _motorSpeed;
        set
        {
            _motorSpeed = value;
            if (Wheel is { } w)
            {
                w.MotorSpeed = value * MathUtil.Deg2Rad;
                WakeBodies();
            }
        }
    }

    /// <summary>The most torque the motor may use to reach its speed.</summary>
    public float MaxMotorTorque
    {
        get => _maxMotorTorque;
        set
        {
            _maxMotorTorque = value;
            if (Wheel is { } w)
            {
                w.MaxMotorTorque = value;
            }
        }
    }

    /// <summary>Whether the motor drives the wheel. Default false.</summary>
    public bool UseMotor
    {
        get => _useMotor;
        set
        {
            _useMotor = value;
            if (Wheel is { } w)
            {
                w.MotorEnabled = value;
                WakeBodies();
            }
        }
    }

    /// <summary>Current suspension travel along the axis (0 where the joint was built).</summary>
    public float Translation => Wheel?.JointTranslation ?? 0f;

    /// <summary>Current wheel spin relative to this body, degrees per second.</summary>
    public float WheelSpeed => (Wheel?.JointSpeed ?? 0f) * MathUtil.Rad2Deg;

    internal override Joint CreateNative(AetherBody own, AetherBody other, AVec worldAnchorOwn, AVec localAnchorOther)
    {
        Vec2 axis = _axis.LengthSquared() > 1e-12f ? Vec2.Normalize(_axis) : Vec2.UnitY;
        AVec worldAxis = own.GetWorldVector(axis.ToAether());
        // The solver joint runs from the chassis (A) to the wheel (B).
        var j = new AethWheel(own, other, worldAnchorOwn, worldAxis, true)
        {
            LocalAnchorB = localAnchorOther,
            Frequency = _frequency,
            DampingRatio = _dampingRatio,
            MotorSpeed = _motorSpeed * MathUtil.Deg2Rad,
            MaxMotorTorque = _maxMotorTorque,
            MotorEnabled = _useMotor,
        };
        return j;
    }

    private void WakeBodies()
    {
        if (Native is not null)
        {
            Native.BodyA.Awake = true;
            Native.BodyB.Awake = true;
        }
    }
}
