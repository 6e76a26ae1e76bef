using SproutRally.Engine.Physics;
using SproutRally.Engine.Scene;
using SproutRally.Game.Core;
using SproutRally.Game.World;

namespace SproutRally.Game.Enemies;

/// <summary>The entry state: the zombie drops straight down onto the road and waits in idle once its probes find it.</summary>
public sealed class EnemyNormalState : EnemyBaseState
{
    private readonly List<SceneObject> _detected = new();

    // A road surface higher than this above the feet means the zombie was placed inside a hillside.
    private const float BuriedSearchHeight = 40f;

    private RaycastDetectionController? _raycastController;
    private float _fallSpeed = 20f;
    private readonly Transform _transform;
    private bool _placementChecked;

    public EnemyNormalState(EnemyStateMachine machine)
        : base(machine)
    {
        _transform = machine.Transform;
    }

    /// <summary>Units per second the zombie drops at until it lands.</summary>
    public float FallSpeed
    {
        get => _fallSpeed;
        set => _fallSpeed = value;
    }

    public override void OnEnter()
    {
        base.OnEnter();
        _raycastController = Data.RaycastDetectionController;
        _placementChecked = false;
        if (EnemyStateMachine.IsWalkingType(Data.EnemyType))
        {
            _transform.LocalScale = new Vec3(-1f, 1f, 1f);
        }
    }

    public override void OnTick()
    {
        if (_raycastController is null)
        {
            return;
        }
        if (!_placementChecked)
        {
            // The segment places zombies anywhere in a band that hills can rise through; one dropped inside the
            // earth would fall forever under the road, so it climbs out onto the surface instead.
            _placementChecked = true;
            if (LiftOutOfGround())
            {
                return;
            }
        }
        if (_raycastController.EnabledDetection(_detected).Count > 0)
        {
            _machine.SwitchState(typeof(EnemyIdleState));
            return;
        }
        _transform.Position -= new Vec3(0f, _fallSpeed * _machine.World.Time.DeltaTime, 0f);
    }

    private bool LiftOutOfGround()
    {
        Vec3 feet = _transform.Position;
        PhysicsModule physics = PhysicsModule.Of(_machine.World);
        var from = new Vec2(feet.X, feet.Y + BuriedSearchHeight);
        if (!physics.Raycast(from, new Vec2(0f, -1f), BuriedSearchHeight, out RaycastHit hit, GameLayers.GroundMask(_machine.World), includeTriggers: false))
        {
            return false;
        }
        if (hit.Point.Y <= feet.Y)
        {
            return false;
        }
        _transform.Position = new Vec3(feet.X, hit.Point.Y + 0.05f, feet.Z);
        _machine.SwitchState(typeof(EnemyIdleState));
        return true;
    }
}
