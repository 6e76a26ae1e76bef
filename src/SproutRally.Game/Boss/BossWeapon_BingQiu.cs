using SproutRally.Engine.Physics;
using SproutRally.Engine.Scene;
using SproutRally.Game.Core;
using SproutRally.Game.Enemies;
using SproutRally.Game.World;

namespace SproutRally.Game.Boss;

/// <summary>
/// A rolling ice ball: it drops from the boss, and once on the road rolls left at the car, spinning and laying ice
/// behind it; the car decides what hitting it costs. It leaves play once the car is 300 units past it.
/// </summary>
public sealed class BossWeapon_BingQiu : Behaviour, IPoolable
{
    /// <summary>How far past the ball the car must be before the ball recycles.</summary>
    public const float RecycleDistance = 300f;

    /// <summary>Radius of the grounded probe and how far below the ball's centre it sits.</summary>
    public const float GroundProbeRadius = 0.2f, GroundProbeDrop = 1f;

    public bool IsInGround;
    public RigidBody? TheRigidBody;
    public float _moveSpeed = 80f;
    public float _maxXSpeed = 100f;

    /// <summary>The ball's picture, spun (template data).</summary>
    public SceneObject? image_BingQiu;

    public float rotateSpeed = 100f;
    public SceneObject? _player;

    /// <summary>Where the ice trail rides: the ball's contact with the road (template data; the ball itself when missing).</summary>
    public SceneObject? IceAnchor;

    private Func<bool>? _isInGround;
    private bool _laidIce;

    protected override void OnCreate()
    {
        TheRigidBody ??= GetComponent<RigidBody>();
        _isInGround = () => IsInGround && Object.ActiveSelf;
    }

    /// <summary>Shifts the rolling speed by a whole number from −20 to 19 (the shifts add up over reuses).</summary>
    public void OnAcquireFromPool()
    {
        _moveSpeed += Random.Range(-20, 20);
        IsInGround = false;
        _laidIce = false;
    }

    public void OnReturnToPool()
    {
        IsInGround = false;
        // Found again on the next tick out of the pool; a parked ball must not keep a finished run's car alive.
        _player = null;
    }

    protected override void OnTick()
    {
        if (image_BingQiu is not null)
        {
            image_BingQiu.Transform.LocalRotation += rotateSpeed * Time.DeltaTime;
        }
    }

    protected override void OnPhysicsTick()
    {
        bool grounded = IsGrounded();
        Roll(grounded);
        IsInGround = grounded;
        if (grounded && !_laidIce)
        {
            LayIce();
        }
        if (_player is null || !_player.Exists)
        {
            _player = World.FindWithTag(BossBaseState.PlayerTag);
            return;
        }
        if (_player.Transform.Position.X - Transform.Position.X > RecycleDistance)
        {
            MainManager.Instance?.GetManager<MainObjectPoolManager>()?.Return(Object);
        }
    }

    /// <summary>True when a small circle 1 unit below the ball's centre touches the road.</summary>
    public bool IsGrounded()
    {
        Vec3 p = Transform.Position;
        int mask = World.Layers.MaskOf(GameLayers.Ground);
        return PhysicsModule.Of(World).OverlapCircle(new Vec2(p.X, p.Y - GroundProbeDrop), GroundProbeRadius, mask) is not null;
    }

    // On the road it rolls left at its speed, never right; in the air gravity has it.
    private void Roll(bool grounded)
    {
        if (!grounded || TheRigidBody is null)
        {
            return;
        }
        Vec2 v = TheRigidBody.Velocity;
        TheRigidBody.Velocity = new Vec2(System.Math.Clamp(-_moveSpeed, -_maxXSpeed, 0f), v.Y);
    }

    private void LayIce()
    {
        _laidIce = true;
        SceneObject? ice = MainManager.Instance?.GetManager<MainEntitySpawnManager>()?.SpawnObjectAndReturnObjectByName(BossNames.IceTrail, (IceAnchor ?? Object).Transform.Position);
        IceLineRendererController? line = ice?.GetComponent<IceLineRendererController>();
        if (line is null)
        {
            return;
        }
        line.Init(IceAnchor ?? Object, null, this);
        line.BossWeaponIsInGround = _isInGround;
    }
}
