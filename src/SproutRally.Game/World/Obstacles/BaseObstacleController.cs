using SproutRally.Engine.Physics;
using SproutRally.Engine.Rendering;
using SproutRally.Engine.Scene;
using SproutRally.Game.Audio;
using SproutRally.Game.Core;
using SproutRally.Game.Run;
using SproutRally.Game.Vehicle;

namespace SproutRally.Game.World.Obstacles;

/// <summary>
/// The common part of every road obstacle: its body stays out of the simulation until the car is within
/// <see cref="WakeDistance"/> while the obstacle is on screen, it reacts once on the car's first touch, and from then
/// on it ignores the car's colliders so the car drives through it. Variants add their reaction in
/// <see cref="IsPlayerCollision"/>.
/// </summary>
public class BaseObstacleController : Behaviour, IContactListener
{
    /// <summary>How close the car must come (straight-line, in x and y) before a visible obstacle starts simulating.</summary>
    public const float WakeDistance = 10f;

    /// <summary>
    /// The road lies within a few tens of units of height -16; an obstacle below this height fell off a stretch of road
    /// that has been taken away behind the car, so its body is put to sleep instead of falling for the rest of the run.
    /// </summary>
    public const float FallenOutHeight = -200f;

    /// <summary>The tag of the car's root object; a collider anywhere under it counts as the car.</summary>
    public const string PlayerTag = "Player";

    /// <summary>True once the obstacle has reacted to the car; cleared on activation and on reset.</summary>
    public bool IsTrigger;

    /// <summary>The obstacle's own collider, taken on creation; null when its object has none.</summary>
    public Collider? BoxCol2D;

    /// <summary>The car that touched it; null until then and after a reset.</summary>
    public CarDataController? TheCarDataController;

    /// <summary>The obstacle's own probes, taken on creation; null when its object has none.</summary>
    public RaycastDetectionController? DetectionController;

    protected RigidBody? _rb2D;
    protected SceneObject? _player;
    protected Vec3 _initLocalPos;
    protected float _initLocalRot;
    protected Vec3 _initLocalScale;
    protected readonly HashSet<Collider> _ignoredColliders = new();

    // Scratch for the car's root colliders. Each obstacle keeps its own (sized up front, so it never grows mid-run):
    // a shared one would be written by worlds running side by side on other threads.
    private readonly List<Collider> _rootColliders = new(8);

    private Camera? _camera;

    /// <summary>The car colliders this obstacle currently lets through.</summary>
    public IReadOnlyCollection<Collider> IgnoredColliders => _ignoredColliders;

    /// <summary>The obstacle's own rigid body; null when its object has none (it then never wakes or moves).</summary>
    public RigidBody? Body => _rb2D;

    /// <summary>True while the body takes part in the simulation.</summary>
    public bool IsAwake => _rb2D is not null && _rb2D.Simulated;

    /// <summary>The variant's reaction to the car's first touch (also called by a jack-in-the-box's blast); nothing here.</summary>
    public virtual void IsPlayerCollision()
    {
    }

    /// <summary>
    /// Puts the obstacle back as its template made it: recorded local pose, not triggered, body still and out of the
    /// simulation, collider enabled, every recorded car collider collided with again, car forgotten.
    /// </summary>
    public virtual void RestObject()
    {
        Transform.LocalPosition = _initLocalPos;
        Transform.LocalRotation = _initLocalRot;
        Transform.LocalScale = _initLocalScale;
        IsTrigger = false;
        if (_rb2D is not null)
        {
            _rb2D.Velocity = Vec2.Zero;
            _rb2D.AngularVelocity = 0f;
            _rb2D.Simulated = false;
        }
        if (BoxCol2D is not null)
        {
            BoxCol2D.Enabled = true;
        }
        ForgetRun();
    }

    /// <summary>
    /// Collides with every recorded car collider again and drops the references to the run's car and camera, so a
    /// parked obstacle keeps nothing of a finished run alive.
    /// </summary>
    public void ForgetRun()
    {
        RestoreIgnoredColliders();
        TheCarDataController = null;
        _player = null;
        _camera = null;
    }

    /// <summary>True when the collider belongs to the car: its object or one of its parents carries the "Player" tag.</summary>
    public static bool IsPlayerPart(Collider? collider)
    {
        for (Transform? t = collider?.Transform; t is not null; t = t.Parent)
        {
            if (t.Object.Tag == PlayerTag)
            {
                return true;
            }
        }
        return false;
    }

    protected override void OnCreate()
    {
        BoxCol2D = GetComponent<Collider>();
        DetectionController = GetComponent<RaycastDetectionController>();
        _rb2D = GetComponent<RigidBody>();
        _initLocalPos = Transform.LocalPosition;
        _initLocalRot = Transform.LocalRotation;
        _initLocalScale = Transform.LocalScale;
    }

    /// <summary>
    /// Hidden, parked (also straight after the pool makes it) or unloaded: lets go of the car's object and the camera,
    /// which are looked up again when needed. The car's colliders stay recorded: a burst obstacle is hidden while the
    /// car still drives through it; the group's return to the pool releases them.
    /// </summary>
    protected override void OnDeactivate()
    {
        base.OnDeactivate();
        _player = null;
        _camera = null;
    }

    protected override void OnActivate()
    {
        IsTrigger = false;
        // Ignored pairs outlive a deactivation in our physics, so a record emptied here is also undone first.
        RestoreIgnoredColliders();
        if (_rb2D is not null)
        {
            _rb2D.Simulated = false;
        }
    }

    /// <summary>
    /// Wakes the body once the car is near while the obstacle is on screen, and puts it to sleep once it has fallen out of
    /// the world; variants call this first.
    /// </summary>
    protected override void OnTick()
    {
        if (_rb2D is null)
        {
            return;
        }
        if (_rb2D.Simulated)
        {
            if (!_rb2D.IsSleeping && HasFallenOut)
            {
                _rb2D.Sleep();
            }
            return;
        }
        // Both tests must pass. The distance to the run's car is the cheaper one and fails for nearly every obstacle
        // on the road, so it goes first; the car is still only remembered once the obstacle has been on screen.
        SceneObject? car = SceneObject.IsGone(_player) ? RunCar()?.Object : _player;
        if (car is not null && !IsNear(car))
        {
            return;
        }
        if (!IsOnScreen())
        {
            return;
        }
        if (SceneObject.IsGone(_player))
        {
            _player = PlayerObject();
            if (_player is null)
            {
                return;
            }
        }
        if (IsNear(_player!))
        {
            _rb2D.Simulated = true;
        }
    }

    private bool IsNear(SceneObject car)
    {
        Vec3 d = car.Transform.Position - Transform.Position;
        return (d.X * d.X) + (d.Y * d.Y) < WakeDistance * WakeDistance;
    }

    /// <summary>True once the obstacle is below <see cref="FallenOutHeight"/>: off the road for good.</summary>
    protected bool HasFallenOut => Transform.Position.Y < FallenOutHeight;

    /// <summary>Whether a touch that carries on after the first step still counts as the first touch (it does unless a variant says not).</summary>
    protected virtual bool ReactsToContinuingContact => true;

    /// <summary>True while the obstacle's position is inside the main camera's view.</summary>
    protected bool IsOnScreen()
    {
        if (Component.IsGone(_camera) || !_camera!.Enabled)
        {
            _camera = Camera.Main(World);
        }
        return VisibilityUtility.IsVisibleToCamera(_camera, Transform);
    }

    /// <summary>The car's root object from the run state, or the first object tagged "Player" without one.</summary>
    protected SceneObject? PlayerObject()
    {
        CarDataController? car = GameManager.Instance?.CarData;
        if (!Component.IsGone(car))
        {
            return car!.Object;
        }
        return World.FindWithTag(PlayerTag);
    }

    /// <summary>The run's car, or null when no car is registered with the run state.</summary>
    protected static CarDataController? RunCar()
    {
        CarDataController? car = GameManager.Instance?.CarData;
        return Component.IsGone(car) ? null : car;
    }

    /// <summary>Pays the car's damage and marks the hit for the achievement ability; nothing without a car.</summary>
    protected static void HurtCar(int damage)
    {
        CarDataController? car = RunCar();
        if (car is null)
        {
            return;
        }
        car.SetData_CurHp(-damage);
        car.IsTriggerAchievement = true;
        car.TriggerAchievementCount++;
    }

    protected static MainEntitySpawnManager? Spawner() => MainManager.Get<MainEntitySpawnManager>();

    protected static MainAudioManager? Sounds() => MainManager.Get<MainAudioManager>();

    void IContactListener.OnContactBegin(in ContactInfo contact)
    {
        if (!IsPlayerPart(contact.OtherCollider))
        {
            return;
        }
        if (!IsTrigger)
        {
            TouchedByCar(contact.OtherCollider, react: true);
        }
        else if (TheCarDataController is null)
        {
            // Set off by a blast before the car got here: it has had its reaction, so the car drives through it
            // (a mower pushing itself under the car would otherwise lever it over).
            TheCarDataController = CarOf(contact.OtherCollider);
            IgnoreCar();
        }
    }

    void IContactListener.OnContactStay(in ContactInfo contact)
    {
        if (!IsTrigger && ReactsToContinuingContact && IsPlayerPart(contact.OtherCollider))
        {
            TouchedByCar(contact.OtherCollider, react: false);
        }
    }

    private void TouchedByCar(Collider carCollider, bool react)
    {
        IsTrigger = true;
        TheCarDataController = CarOf(carCollider);
        if (react)
        {
            IsPlayerCollision();
            // Props have weight: the first touch costs the car a little speed.
            carCollider.Transform.Root.Object.GetComponent<Vehicle.CarImpactFeel>()?.Hit();
        }
        IgnoreCar();
    }

    private static CarDataController? CarOf(Collider carCollider)
    {
        for (Transform? t = carCollider.Transform; t is not null; t = t.Parent)
        {
            if (t.Object.Tag == PlayerTag && t.Object.GetComponent<CarDataController>() is { } car)
            {
                return car;
            }
        }
        return RunCar();
    }

    private void IgnoreCar()
    {
        if (TheCarDataController is null || BoxCol2D is null)
        {
            return;
        }
        PhysicsModule physics = PhysicsModule.Of(World);
        Ignore(physics, TheCarDataController.CarCollider2Ds);
        // The car's list leaves out colliders on its root object; our car keeps its chassis box there, and the car
        // is meant to drive through a touched obstacle, so those are let through as well.
        _rootColliders.Clear();
        TheCarDataController.Object.GetComponents(_rootColliders);
        Ignore(physics, _rootColliders);
        _rootColliders.Clear();
    }

    private void Ignore(PhysicsModule physics, List<Collider> carColliders)
    {
        for (int i = 0; i < carColliders.Count; i++)
        {
            Collider c = carColliders[i];
            if (!Component.IsGone(c) && _ignoredColliders.Add(c))
            {
                physics.IgnoreCollision(BoxCol2D!, c, true);
            }
        }
    }

    private void RestoreIgnoredColliders()
    {
        if (_ignoredColliders.Count == 0)
        {
            return;
        }
        if (BoxCol2D is not null)
        {
            PhysicsModule physics = PhysicsModule.Of(World);
            foreach (Collider c in _ignoredColliders)
            {
                if (!Component.IsGone(c))
                {
                    physics.IgnoreCollision(BoxCol2D, c, false);
                }
            }
        }
        _ignoredColliders.Clear();
    }
}
