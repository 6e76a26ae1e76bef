using SproutRally.Engine.Physics;
using SproutRally.Engine.Scene;
using SproutRally.Game.Audio;
using SproutRally.Game.Core;
using SproutRally.Game.Run;
using SproutRally.Game.Vehicle;

namespace SproutRally.Game.Enemies;

/// <summary>
/// The common death: counts the kill, knocks the body away from the car and lets it tumble, stops it colliding with
/// the car after 1 s, and after 2 to 4 s returns it to the pool with its fragments. The car collisions it turned off
/// are restored when the state is next left.
/// </summary>
public abstract class EnemyDieState_Base : EnemyBaseState
{
    /// <summary>Seconds after which the body no longer collides with the car.</summary>
    public const float IgnoreCarAfterSeconds = 1f;

    protected Transform? playerTransform;
    protected RigidBody? rb;
    protected Collider? BoxCol2D;
    public float minForce = 0.5f;
    public float maxForce = 1f;
    public float upForce = 0.3f;
    protected CarDataController? TheCarDataController;
    private readonly HashSet<Collider> _ignoredColliders = new();

    protected EnemyDieState_Base(EnemyStateMachine machine)
        : base(machine)
    {
    }

    /// <summary>Entity name of the fragments spawned when the body leaves.</summary>
    protected abstract string FragmentEntityName { get; }

    /// <summary>Number of car colliders the body currently ignores.</summary>
    public int IgnoredColliderCount => _ignoredColliders.Count;

    public override void OnEnter()
    {
        base.OnEnter();
        GameManager? game = GameManager.Instance;
        if (game is not null)
        {
            game.T_击杀僵尸数 += 1;
        }
        rb = TheRigidBody;
        BoxCol2D = rb?.Object.GetComponent<Collider>();
        if (rb is not null)
        {
            rb.Velocity = Vec2.Zero;
            rb.AngularVelocity = 0f;
            rb.FreezeRotation = false;
        }
        SceneObject? player = _machine.World.FindWithTag("Player");
        playerTransform = player?.Transform;
        if (player is not null && rb is not null)
        {
            Vec3 pp = player.Transform.Position;
            Vec2 v = rb.Position - new Vec2(pp.X, pp.Y);
            float length = v.Length();
            Vec2 d = length > 0.00001f ? v / length : Vec2.Zero;
            var random = _machine.World.Random;
            rb.AddForce(new Vec2(d.X * random.Range(minForce, maxForce), upForce + random.Range(0f, 0.5f)), ForceMode.Impulse);
            rb.AddTorque(random.Range(-10f, 10f), ForceMode.Impulse);
        }
        Audio()?.PlayRandom("SFX", "僵尸死亡-被车撞死");
    }

    public override void OnTick()
    {
        if (StateDuration >= IgnoreCarAfterSeconds)
        {
            IgnoreCarColliders();
        }
        int k = _machine.World.Random.Range(2, 5);
        if (StateDuration >= k)
        {
            Finish();
        }
    }

    public override void OnExit() => CollideWithCarAgain();

    /// <summary>A zombie is parked while still in its death: it gives the car's colliders back and forgets the car.</summary>
    public override void ForgetRun()
    {
        CollideWithCarAgain();
        TheCarDataController = null;
        playerTransform = null;
    }

    private void CollideWithCarAgain()
    {
        if (_ignoredColliders.Count == 0)
        {
            return;
        }
        PhysicsModule physics = PhysicsModule.Of(_machine.World);
        if (BoxCol2D is not null)
        {
            foreach (Collider car in _ignoredColliders)
            {
                physics.IgnoreCollision(BoxCol2D, car, ignore: false);
            }
        }
        _ignoredColliders.Clear();
    }

    /// <summary>Runs after the body is back in the pool and the weapon-death sound has played.</summary>
    protected virtual void OnFinished(Vec3 position) => Spawner()?.SpawnObjectByName(FragmentEntityName, position);

    private void Finish()
    {
        Vec3 position = _machine.Transform.Position;
        _machine.ReturnToPool();
        Audio()?.PlayRandom("SFX", "僵尸死亡-被武器打死");
        OnFinished(position);
    }

    private void IgnoreCarColliders()
    {
        if (BoxCol2D is null)
        {
            return;
        }
        TheCarDataController ??= _machine.World.FindWithTag("Player")?.GetComponent<CarDataController>();
        if (TheCarDataController is null)
        {
            return;
        }
        List<Collider> cars = TheCarDataController.CarCollider2Ds;
        PhysicsModule physics = PhysicsModule.Of(_machine.World);
        for (int i = 0; i < cars.Count; i++)
        {
            if (_ignoredColliders.Add(cars[i]))
            {
                physics.IgnoreCollision(BoxCol2D, cars[i]);
            }
        }
    }

    protected static MainAudioManager? Audio() => MainManager.Get<MainAudioManager>();

    protected static MainEntitySpawnManager? Spawner() => MainManager.Get<MainEntitySpawnManager>();
}
