using SproutRally.Engine.Scene;

namespace SproutRally.Game.Core;

/// <summary>
/// Moves an object along the quadratic arc of three markers at a constant speed along the curve, landing exactly on
/// the end point; the markers are read live, so the arc follows them.
/// </summary>
public sealed class ObjectBezierCurveMoveUtil
{
    private const float ParameterStep = 0.001f;

    private Transform? _startPoint;
    private Transform? _middlePoint;
    private Transform? _endPoint;
    private float _speed;
    private float _t;

    /// <summary>True from <see cref="Initialize"/> until the end of the arc is reached.</summary>
    public bool IsMoving;

    /// <summary>The curve parameter reached so far, 0 to 1.</summary>
    public float Progress => _t;

    /// <summary>Starts a new flight along the arc at the speed in units per second.</summary>
    public void Initialize(Transform start, Transform middle, Transform end, float speed)
    {
        _startPoint = start;
        _middlePoint = middle;
        _endPoint = end;
        _speed = speed;
        _t = 0f;
        IsMoving = true;
    }

    /// <summary>
    /// Advances the object by at least speed × scaled frame time along the curve (one parameter step of overshoot at
    /// most) and returns its new world position; a finished or uninitialised flight leaves it where it is.
    /// </summary>
    public Vec3 UpdatePosition(SceneObject obj)
    {
        if (!IsMoving || _startPoint is null || _middlePoint is null || _endPoint is null)
        {
            return obj.Transform.Position;
        }
        float budget = _speed * obj.World.Time.DeltaTime;
        Vec3 previous = obj.Transform.Position;
        if (budget > 0f)
        {
            Vec3 p0 = _startPoint.Position;
            Vec3 p1 = _middlePoint.Position;
            Vec3 p2 = _endPoint.Position;
            float travelled = 0f;
            while (_t < 1f)
            {
                _t = MathF.Min(_t + ParameterStep, 1f);
                Vec3 p = CalculateBezierPoint(_t, p0, p1, p2);
                travelled += Vec3.Distance(p, previous);
                previous = p;
                if (travelled >= budget)
                {
                    break;
                }
            }
            obj.Transform.Position = previous;
        }
        if (_t >= 1f)
        {
            IsMoving = false;
        }
        return previous;
    }

    /// <summary>The heading in degrees from <paramref name="current"/> toward the curve a little ahead; 0 when that point is on it.</summary>
    public float GetFacingAngle(Vec3 current)
    {
        if (_startPoint is null || _middlePoint is null || _endPoint is null)
        {
            return 0f;
        }
        float ahead = MathF.Min(_t + 0.01f, 1f);
        Vec3 direction = CalculateBezierPoint(ahead, _startPoint.Position, _middlePoint.Position, _endPoint.Position) - current;
        if (direction.LengthSquared() > 0.0001f)
        {
            return MathF.Atan2(direction.Y, direction.X) * 57.29578f;
        }
        return 0f;
    }

    /// <summary>(1 − t)²·p0 + 2(1 − t)t·p1 + t²·p2 with p1 the control point; t is not clamped.</summary>
    public static Vec3 CalculateBezierPoint(float t, Vec3 p0, Vec3 p1, Vec3 p2)
    {
        float u = 1f - t;
        return (u * u * p0) + (2f * u * t * p1) + (t * t * p2);
    }
}
