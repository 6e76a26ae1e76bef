using System.Collections;
using SproutRally.Engine.Physics;
using SproutRally.Engine.Routines;
using SproutRally.Engine.Scene;
using SproutRally.Game.Enemies;

namespace SproutRally.Game.World.Obstacles;

/// <summary>
/// A jack-in-the-box bomb: the car's touch sets it off. The blast sets off every crate, lawnmower and plank within
/// <see cref="_detectRadius"/>, kills every zombie there, swaps the closed box for the sprung clown,
/// costs the car <see cref="Damage"/> hit points and removes the bomb <see cref="VanishSeconds"/> later.
/// </summary>
public sealed class ObstacleController_小丑惊爆盒 : BaseObstacleController
{
    /// <summary>Hit points the blast costs the car.</summary>
    public const int Damage = 50;

    /// <summary>Seconds of scaled time between going off and the bomb's object deactivating.</summary>
    public const float VanishSeconds = 3f;

    /// <summary>The effect spawned where the bomb goes off.</summary>
    public const string BlastEffect = "VFX_小丑惊爆盒";

    /// <summary>The "SFX" list and clip of the blast.</summary>
    public const string BlastSoundList = "其他", BlastSound = "其他_通用爆炸";

    /// <summary>Reach of the blast, in units from the bomb's position, on every layer.</summary>
    public float _detectRadius = 5f;

    /// <summary>The closed box, shown until the bomb goes off (template child).</summary>
    public SceneObject? _normalState;

    /// <summary>The sprung clown, shown once the bomb has gone off (template child).</summary>
    public SceneObject? _boomState;

    private readonly List<Collider> _inRange = new();
    private readonly List<BaseObstacleController> _setOff = new();

    /// <summary>Sets off the neighbours, kills the zombies in range, shows the clown, the effect and the sound, hurts the car and schedules the bomb's removal.</summary>
    public override void IsPlayerCollision()
    {
        Vec3 p = Transform.Position;
        PhysicsModule.Of(World).OverlapCircleAll(new Vec2(p.X, p.Y), _detectRadius, _inRange, PhysicsModule.AllLayers);
        for (int i = 0; i < _inRange.Count; i++)
        {
            Collider c = _inRange[i];
            BaseObstacleController? obstacle = Find<BaseObstacleController>(c);
            if (obstacle is not null && obstacle != this && IsChainable(obstacle) && !_setOff.Contains(obstacle))
            {
                _setOff.Add(obstacle);
                obstacle.IsPlayerCollision();
            }
            // Marking the zombie dead is all the blast does to it; its state machine carries out the death.
            if (Find<EnemyDataController>(c) is { } zombie)
            {
                zombie.IsDie = true;
            }
        }
        _inRange.Clear();
        _setOff.Clear();
        _normalState?.SetActive(false);
        _boomState?.SetActive(true);
        Spawner()?.SpawnObjectByName(BlastEffect, Transform.Position);
        Sounds()?.PlayByName("SFX", BlastSoundList, BlastSound);
        HurtCar(Damage);
        StartRoutine(VanishLater());
    }

    protected override void OnActivate()
    {
        base.OnActivate();
        _normalState?.SetActive(true);
        _boomState?.SetActive(false);
    }

    private static bool IsChainable(BaseObstacleController obstacle) =>
        obstacle is ObstacleController_木箱 or ObstacleController_破损除草机 or ObstacleController_木条;

    /// <summary>The component on the collider's object, else on its body's object (colliders on child parts).</summary>
    private static T? Find<T>(Collider c) where T : class =>
        c.Object.GetComponent<T>() ?? c.AttachedBody?.Object.GetComponent<T>();

    private IEnumerator VanishLater()
    {
        yield return Wait.Seconds(VanishSeconds);
        Object.SetActive(false);
    }
}
