using SproutRally.Engine.Hosting;
using SproutRally.Engine.Physics;
using SproutRally.Engine.Rendering;
using SproutRally.Engine.Scene;
using SproutRally.Game.Boss;
using SproutRally.Game.Core;
using SproutRally.Game.Data;
using SproutRally.Game.Enemies;
using SproutRally.Game.Run;
using SproutRally.Game.Vehicle;
using SproutRally.Game.Vehicle.Abilities;
using SproutRally.Game.World;
using SproutRally.Game.World.Obstacles;

namespace SproutRally.Game.Autopilot;

/// <summary>
/// Fills an <see cref="AutopilotView"/> from the running game the way a player takes it in: the car and the road
/// around it, what is on screen, and the HUD's figures. It only reads; the lists it reuses keep a frame allocation-free.
/// </summary>
public sealed class AutopilotEyes
{
    /// <summary>How far above the car the road probes start, and how far down they reach.</summary>
    private const float ProbeRise = 30f, ProbeDepth = 80f;

    /// <summary>A wheel of radius 0.6 counts as down within this distance of the road below its centre.</summary>
    private const float WheelDownDistance = 0.85f;

    /// <summary>The screen box's sides are rounded up to whole multiples of this many units.</summary>
    private const float ScreenBoxStep = 2f;

    private static readonly string[] ProjectileTags = ["EnemyWeapon_篮球", "EnemyWeapon_钻石", BossNames.IceBallTag];

    private readonly GameWorld _world;
    private readonly List<Collider> _colliders = new();
    private readonly float[] _groundXs = new float[AutopilotView.GroundSamples];
    private readonly HashSet<SceneObject> _seen = new(ReferenceEqualityComparer.Instance);
    private readonly int _actorMask;
    private CarDataController? _car;
    private float _carSeenAt;
    private int _maxFuel;
    private int _repairHitPoints;
    private int _thrustersOwned;
    private Vec2 _bossLastPosition;
    private float _bossSeenAt;
    private bool _bossSeen;

    public AutopilotEyes(GameWorld world)
    {
        _world = world;
        // Everything but the road copies, the car's own surfaces and its projectiles, and the zombie-only sensors.
        _actorMask = ~(GameLayers.GroundMask(world) | (1 << GameLayers.CarSurfaceIndex) | (1 << GameLayers.PlayerWeaponIndex) | (1 << GameLayers.ActorSensorIndex));
    }

    /// <summary>Looks at the game and writes what is seen into <paramref name="view"/>.</summary>
    public void Look(AutopilotView view)
    {
        view.Clear();
        GameManager? game = GameManager.Instance;
        CarDataController? car = game?.CarData;
        if (game is null || car is null || !car.Exists || car.Hub is null)
        {
            _car = null;
            return;
        }
        if (_world.Time.TimeScale <= 0f)
        {
            // Paused or a result is showing: nothing to play, nothing worth looking at.
            return;
        }
        if (!ReferenceEquals(car, _car))
        {
            MeetCar(car);
        }
        CarGetComponentController? parts = car.Hub.GetController<CarGetComponentController>();
        RigidBody? body = parts?.CarRigidBody;
        if (body is null)
        {
            return;
        }
        PhysicsModule physics = PhysicsModule.Of(_world);
        int groundMask = GameLayers.GroundMask(_world);
        view.Driving = _world.Time.TimeScale > 0f && !car.IsOutOfRun;
        view.RunSeconds = _world.Time.Time - _carSeenAt;
        view.CarPosition = body.Position;
        view.CarVelocity = body.Velocity;
        view.CarAngle = CarBaseState.AngleDelta(0f, body.Rotation);
        view.CarAngularVelocity = body.AngularVelocity;
        Vec3 root = car.Transform.Position;
        view.Grounded = physics.OverlapCircle(new Vec2(root.X, root.Y - 2f), 0.5f, groundMask) is not null;
        view.FrontWheelDown = WheelDown(physics, parts!.FrontTireRigidBody, groundMask);
        view.BackWheelDown = WheelDown(physics, parts.BackTireRigidBody, groundMask);
        view.HeightAboveRoad = physics.Raycast(new Vec2(root.X, root.Y), new Vec2(0f, -1f), ProbeDepth, out RaycastHit below, groundMask)
            ? below.Distance
            : float.NaN;
        view.AimOrigin = parts.InstallationWeaponUtilCntrl is { } aim ? Flat(aim.Transform.Position) : Flat(root);
        SampleGround(view, physics, groundMask);
        ReadHud(view, game, car);
        SeeActors(view, Camera.Main(_world));
    }

    private void MeetCar(CarDataController car)
    {
        _car = car;
        _carSeenAt = _world.Time.Time;
        _maxFuel = car.CurFuelTankVolume;
        _repairHitPoints = car.CurFrontWeapon == ECarFrontWeapon.None ? 0 : car.CFW_GetCurrentFrontWeapon()?.FW_Hp ?? 0;
        GameManager? game = GameManager.Instance;
        _thrustersOwned = 0;
        if (game is not null)
        {
            foreach (ECarThruster t in ThrusterNames.All)
            {
                if (game.IsOwned(ThrusterNames.Of(t)))
                {
                    _thrustersOwned++;
                }
            }
        }
    }

    private void ReadHud(AutopilotView view, GameManager game, CarDataController car)
    {
        view.HitPoints = car.CurHp;
        view.MaxHitPoints = car.MaxHp;
        view.Fuel = car.CurFuelTankVolume;
        view.MaxFuel = System.Math.Max(_maxFuel, car.CurFuelTankVolume);
        view.Coins = game.CurCoin;
        view.Distance = game.CurDistanceTraveled;
        view.Speed = game.CurCarSpeed;
        view.TopSpeed = car.CurMaxCarSpeed;
        view.Thruster = car.CurThruster;
        view.ThrustersOwned = _thrustersOwned;
        view.Special = car.CurSpecialWeapon;
        view.ThrowWeapon = car.CurThrowWeapon;
        view.CanRepair = car.CurFrontWeapon != ECarFrontWeapon.None;
        view.RepairHitPoints = _repairHitPoints;
        CarAbilityController? abilities = car.Hub?.GetController<CarAbilityController>();
        BaseAbility? thruster = car.CurThruster == ECarThruster.None ? null : abilities?.GetAbilityDataByName(ThrusterNames.Of(car.CurThruster));
        view.ThrusterReady = thruster is { CurState: AbilityState.Ready };
        view.ThrusterActive = thruster is { CurState: AbilityState.Check or AbilityState.Cast or AbilityState.Active };
        view.SpecialReady = car.CurSpecialWeapon != ECarSpecialWeapon.None &&
            abilities?.GetAbilityDataByName(SpecialWeaponSkill.SkillName) is { CurState: AbilityState.Ready };
        view.ThrowReady = car.CurThrowWeapon != ECarThrowWeapon.None &&
            abilities?.GetAbilityDataByName(ThrowWeaponSkill.SkillName) is { CurState: AbilityState.Ready };
    }

    private static bool WheelDown(PhysicsModule physics, RigidBody? wheel, int groundMask) =>
        wheel is not null && physics.Raycast(wheel.Position, new Vec2(0f, -1f), WheelDownDistance, out _, groundMask);

    // The probes are straight down and close together, so they share one search of the ground around them.
    private void SampleGround(AutopilotView view, PhysicsModule physics, int groundMask)
    {
        for (int i = 0; i < AutopilotView.GroundSamples; i++)
        {
            _groundXs[i] = view.GroundX(i);
        }
        physics.RaycastDownColumns(_groundXs, view.CarPosition.Y + ProbeRise, ProbeDepth, view.GroundHeights, view.GroundFound, groundMask, includeTriggers: false);
    }

    // One box query over the screen finds everything there; each actor is classified once, by the object its body is on.
    private void SeeActors(AutopilotView view, Camera? camera)
    {
        ScreenBox(view, camera, out Vec2 centre, out Vec2 size);
        PhysicsModule.Of(_world).OverlapBoxAll(centre, size, 0f, _colliders, _actorMask, includeTriggers: true);
        _seen.Clear();
        int zombies = 0, obstacles = 0, projectiles = 0;
        for (int i = 0; i < _colliders.Count; i++)
        {
            Collider collider = _colliders[i];
            SceneObject o = collider.AttachedBody?.Object ?? collider.Object;
            if (!_seen.Add(o))
            {
                continue;
            }
            Vec2 p = Flat(o.Transform.Position);
            Vec2 v = collider.AttachedBody?.Velocity ?? Vec2.Zero;
            EnemyDataController? enemy = o.Tag == "Enemy" ? o.GetComponent<EnemyDataController>() : null;
            if (enemy is not null)
            {
                // A giant shrugs off whatever would kill another zombie and keeps smashing, so it stays in sight.
                if (!enemy.IsDie || enemy.EnemyType == EEnemyType.Zombie_巨人)
                {
                    bool striking = enemy.EnemyType == EEnemyType.Zombie_巨人 && o.GetComponentInChildren<EnemyJvRenAtk>() is { IsStriking: true };
                    zombies = InsertByDistance(view.ZombieBuffer, zombies, new SeenActor(p, v, enemy.EnemyType, striking), view.CarPosition);
                }
            }
            else if (IsProjectileTag(o.Tag))
            {
                projectiles = InsertByDistance(view.ProjectileBuffer, projectiles, new SeenActor(p, v, default, false), view.CarPosition);
            }
            else if (o.GetComponentInParent<BossDataController>() is { } boss)
            {
                if (boss.Hp > 0 && boss.Object.ActiveInHierarchy)
                {
                    Vec2 at = Flat(boss.Transform.Position);
                    float dt = _world.Time.Time - _bossSeenAt;
                    view.BossVisible = true;
                    view.BossVelocity = _bossSeen && dt > 0f && dt < 0.2f ? (at - _bossLastPosition) / dt : Vec2.Zero;
                    view.BossPosition = at;
                    view.BossHitPoints = boss.Hp;
                    _bossLastPosition = at;
                    _bossSeenAt = _world.Time.Time;
                    _bossSeen = true;
                }
            }
            else if (o.GetComponentInParent<BaseObstacleController>() is { } obstacle && _seen.Add(obstacle.Object))
            {
                obstacles = InsertByDistance(view.ObstacleBuffer, obstacles, new SeenActor(Flat(obstacle.Transform.Position), v, default, false), view.CarPosition);
            }
        }
        view.ZombieCount = zombies;
        view.ObstacleCount = obstacles;
        view.ProjectileCount = projectiles;
    }

    private static bool IsProjectileTag(string tag)
    {
        for (int i = 0; i < ProjectileTags.Length; i++)
        {
            if (tag == ProjectileTags[i])
            {
                return true;
            }
        }
        return false;
    }

    // The part of the road plane the camera shows; without a camera, a generous box around the car.
    private static void ScreenBox(AutopilotView view, Camera? camera, out Vec2 centre, out Vec2 size)
    {
        if (camera is null)
        {
            centre = view.CarPosition + new Vec2(15f, 0f);
            size = new Vec2(70f, 60f);
            return;
        }
        Vec3 a = camera.ScreenToWorldOnPlane(new Vec2(0f, 0f));
        Vec3 b = camera.ScreenToWorldOnPlane(new Vec2(camera.PixelWidth, camera.PixelHeight));
        centre = new Vec2((a.X + b.X) * 0.5f, (a.Y + b.Y) * 0.5f);
        // The camera zooms with the speed, so the exact size changes every frame; the physics module keeps one query
        // shape per size, and a size rounded up to whole steps lets it reuse them instead of building one per frame.
        size = new Vec2(RoundUp(MathF.Abs(b.X - a.X)), RoundUp(MathF.Abs(b.Y - a.Y)));
    }

    private static float RoundUp(float length) => MathF.Ceiling(length / ScreenBoxStep) * ScreenBoxStep;

    // Keeps the buffer sorted by distance to the car; when it is full the farthest falls out.
    private static int InsertByDistance(SeenActor[] buffer, int count, SeenActor seen, Vec2 car)
    {
        float d = Vec2.DistanceSquared(seen.Position, car);
        int at = count;
        while (at > 0 && Vec2.DistanceSquared(buffer[at - 1].Position, car) > d)
        {
            at--;
        }
        if (at >= buffer.Length)
        {
            return count;
        }
        int last = System.Math.Min(count, buffer.Length - 1);
        for (int i = last; i > at; i--)
        {
            buffer[i] = buffer[i - 1];
        }
        buffer[at] = seen;
        return System.Math.Min(count + 1, buffer.Length);
    }

    private static Vec2 Flat(Vec3 p) => new(p.X, p.Y);
}
