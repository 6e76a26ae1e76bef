/*
 * Moves the camera after the car and adjusts its lens in each late tick while the followed object
 * exists. OnLateTick runs Follow, which smooths the position, then DynamicZoom, which turns the
 * car's height into an aim and starts a tween towards it. The tween works the lens through
 * CurrentLens and SetLens. Smoothing times and offset are taken from the machine at construction,
 * so assigning new ones there later does not reach the state, while zoomSettings is read afresh
 * for each aim.
 */
using SproutRally.Engine.Rendering;
using SproutRally.Engine.Scene;
using SproutRally.Engine.Tween;
using SproutRally.Game.Core;

namespace SproutRally.Game.World;

/// <summary>Follow and dynamic zoom shared by the camera's states; each state keeps its own copy of every setting.</summary>
public abstract class CameraBaseState : BaseFiniteState
{
    /// <summary>How much the zoom aim must move before a new zoom change starts.</summary>
    public const float ZoomThreshold = 0.05f;

    public CameraStateMachine TheStateMachine;
    public Transform? CameraFollowTargetTransform;
    public bool _isFollow2D = true;
    public float _smoothTimeX;
    public float _smoothTimeY;
    public float _smoothTimeZ = 0.6f;
    public Vec3 _cameraOffset;
    /// <summary>
    /// Smoothing speed per axis, carried from tick to tick; Follow must write it back or the
    /// damping would restart from the old speed.
    /// </summary>
    public Vec3 _cameraCurrentVelocity;
    public bool _enableDynamicZoom = true;
    public float _baseHeight;
    public float _zoomFactor = 0.15f;
    public float _minZoom = 3f;
    public float _maxZoom = 20f;
    public float _zoomDuration = 0.4f;
    public Ease _zoomEase = Ease.OutCubic;
    public ValueTween<float>? _zoomTween;
    /// <summary>
    /// The last accepted aim, before any conversion to field of view. It starts at 0, so the first
    /// aim, at least 3, passes the threshold.
    /// </summary>
    public float _lastTargetZoom;

    private readonly Func<float> _getZoom;
    private readonly Action<float> _setZoom;

    protected CameraBaseState(CameraStateMachine machine)
    {
        TheStateMachine = machine;
        CameraFollowTargetTransform = machine.World.FindWithTag("Player")?.Transform;
        _smoothTimeX = machine.SmoothTimeX;
        _smoothTimeY = machine.SmoothTimeY;
        _cameraOffset = machine.CameraOffset;
        // The car's height at construction is the zoom's zero point; without a car it is 0.
        _baseHeight = CameraFollowTargetTransform?.Position.Y ?? 0f;
        _getZoom = CurrentLens;
        _setZoom = SetLens;
    }

    /// <summary>Turns the dynamic zoom on or off for this state.</summary>
    public void EnableDynamicZoom(bool enable) => _enableDynamicZoom = enable;

    public override void OnLateTick()
    {
        // The target is looked up only in the constructor, so once it is gone the camera stays
        // where it is.
        if (CameraFollowTargetTransform is null || !CameraFollowTargetTransform.Object.Exists)
        {
            return;
        }
        Follow(TheStateMachine.World.Time.DeltaTime);
        if (_enableDynamicZoom)
        {
            DynamicZoom();
        }
    }

    /// <summary>The zoom the dynamic zoom aims at for a car height: base + 0.15 per unit above the reference, clamped to [3, 20].</summary>
    public float ZoomTargetFor(float carY) =>
        System.Math.Clamp(TheStateMachine.zoomSettings.Start + ((carY - _baseHeight) * _zoomFactor), _minZoom, _maxZoom);

    private void Follow(float dt)
    {
        Transform cam = TheStateMachine.Transform;
        Vec3 p = cam.Position;
        Vec3 target = CameraFollowTargetTransform!.Position + _cameraOffset;
        float vx = _cameraCurrentVelocity.X, vy = _cameraCurrentVelocity.Y, vz = _cameraCurrentVelocity.Z;
        float x = MotionMath.CriticallyDampedSmooth(p.X, target.X, ref vx, _smoothTimeX, float.PositiveInfinity, dt);
        float y = MotionMath.CriticallyDampedSmooth(p.Y, target.Y, ref vy, _smoothTimeY, float.PositiveInfinity, dt);
        // In 2D mode the camera keeps its own z, and the z speed passes through unchanged.
        float z = _isFollow2D ? p.Z : MotionMath.CriticallyDampedSmooth(p.Z, target.Z, ref vz, _smoothTimeZ, float.PositiveInfinity, dt);
        _cameraCurrentVelocity = new Vec3(vx, vy, vz);
        cam.Position = new Vec3(x, y, z);
    }

    private void DynamicZoom()
    {
        float target = ZoomTargetFor(CameraFollowTargetTransform!.Position.Y);
        // Compared with the last accepted aim, not the last tick's, so slow drift adds up until it
        // counts. At 0.15 per unit, a climb of 0.3 shifts the aim by 0.045 and is ignored; 0.4
        // shifts it by 0.06 and starts a tween.
        if (MathF.Abs(target - _lastTargetZoom) < ZoomThreshold)
        {
            return;
        }
        _lastTargetZoom = target;
        // Two live tweens would both write the lens, so the old one ends first.
        _zoomTween?.Kill();
        Camera? camera = TheStateMachine.TheCamera;
        if (camera is null)
        {
            return;
        }
        // A perspective lens takes ten times the aim, held to 40 to 80: 5 gives 50, while 3 gives
        // 30 and is raised to 40.
        float end = camera.Orthographic ? target : System.Math.Clamp(target * 10f, 40f, 80f);
        _zoomTween = TweenModule.Of(TheStateMachine.World).To(_getZoom, _setZoom, end, _zoomDuration).SetEase(_zoomEase);
    }

    private float CurrentLens()
    {
        Camera? camera = TheStateMachine.TheCamera;
        return camera is null ? 0f : camera.Orthographic ? camera.OrthographicSize : camera.FieldOfView;
    }

    private void SetLens(float value)
    {
        Camera? camera = TheStateMachine.TheCamera;
        if (camera is null)
        {
            return;
        }
        if (camera.Orthographic)
        {
            camera.OrthographicSize = value;
        }
        else
        {
            camera.FieldOfView = value;
        }
    }
}
