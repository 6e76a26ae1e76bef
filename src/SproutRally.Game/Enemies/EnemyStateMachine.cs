using SproutRally.Engine.Physics;
using SproutRally.Engine.Scene;
using SproutRally.Game.Core;
using SproutRally.Game.Vehicle;

namespace SproutRally.Game.Enemies;

/// <summary>
/// Gives every zombie its behaviour: it drops onto the road, waits until the camera sees it, then acts by its kind;
/// it reacts to the stun-all event, carries out the death once <see cref="EnemyDataController.IsDie"/> is set, and
/// returns the zombie to its pool once the car is 800 units past it.
/// </summary>
public sealed class EnemyStateMachine : BaseFiniteStateMachine, IEnemyLogicControllerHub
{
    /// <summary>How far the car must be past a zombie before it recycles.</summary>
    public const float RecycleDistance = 800f;

    /// <summary>The rig animations the states play.</summary>
    public const string WalkAnimation = "yidong", AttackAnimation = "gongji";

    /// <summary>Entity name of the imp's fragments.</summary>
    public const string ImpFragmentEntityName = "VFX_小鬼僵尸碎片";

    private Action? _onStun;
    private Action? _onPosition;
    private Action? _onImpDeath;

    /// <summary>The zombie's data controller; null until initialised.</summary>
    public EnemyDataController? Data;

    /// <summary>The zombie's component references; null until initialised.</summary>
    public EnemyGetComponentController? Parts;

    /// <summary>The zombie's rig hub; null until initialised.</summary>
    public AnimRigHub_Enemy? Rig;

    public EnemyLogicControllerHub? Hub { get; set; }

    void ILogicController.RegisterControllers(BaseLogicControllerHub hub) => IEnemyLogicControllerHub.Register(this, hub);

    /// <summary>True for the ordinary, conehead and football zombies.</summary>
    public static bool IsWalkingType(EEnemyType type) =>
        type is EEnemyType.Zombie_普通 or EEnemyType.Zombie_路障 or EEnemyType.Zombie_橄榄球;

    /// <summary>The state a kind takes up once it has been seen.</summary>
    public static Type BehaviourStateOf(EEnemyType type) => type switch
    {
        EEnemyType.Zombie_雪橇车 => typeof(EnemyMoveState_XueQiao),
        EEnemyType.Zombie_小鬼 => typeof(EnemySpecialState_XiaoGui),
        EEnemyType.Zombie_巨人 => typeof(EnemySpecialState_JvRen),
        EEnemyType.Zombie_飙车雪人 => typeof(EnemyMoveState_XueRen),
        _ => typeof(EnemyMoveState_Normal),
    };

    /// <summary>Builds every state once (the giant's registers its rig-event handler) and enters the landing state.</summary>
    public void InstantiateController()
    {
        Data = Object.GetComponent<EnemyDataController>();
        Parts = Object.GetComponent<EnemyGetComponentController>();
        Rig = Object.GetComponent<AnimRigHub_Enemy>();
        StateTable = new Dictionary<Type, IFiniteStateMachine>
        {
            [typeof(EnemyNormalState)] = new EnemyNormalState(this),
            [typeof(EnemyIdleState)] = new EnemyIdleState(this),
            [typeof(EnemyMoveState_Normal)] = new EnemyMoveState_Normal(this),
            [typeof(EnemyMoveState_XueQiao)] = new EnemyMoveState_XueQiao(this),
            [typeof(EnemyMoveState_XueRen)] = new EnemyMoveState_XueRen(this),
            [typeof(EnemySpecialState_JvRen)] = new EnemySpecialState_JvRen(this),
            [typeof(EnemySpecialState_XiaoGui)] = new EnemySpecialState_XiaoGui(this),
            [typeof(EnemyStunState)] = new EnemyStunState(this),
            [typeof(EnemyDieState_Normal)] = new EnemyDieState_Normal(this),
            [typeof(EnemyDieState_XueQiao)] = new EnemyDieState_XueQiao(this),
            [typeof(EnemyDieState_XueRen)] = new EnemyDieState_XueRen(this),
        };
        SwitchState(typeof(EnemyNormalState));
        IgnoreCarWheels();
    }

    /// <summary>Goes back to the landing state (nothing when already there), then turns the car's wheels away again.</summary>
    /// <summary>Has every state drop what it holds of the run; the zombie is being parked in the pool.</summary>
    public void ForgetRun()
    {
        if (StateTable is null)
        {
            return;
        }
        foreach (IFiniteStateMachine state in StateTable.Values)
        {
            (state as EnemyBaseState)?.ForgetRun();
        }
    }

    public void RestData()
    {
        SwitchState(typeof(EnemyNormalState));
        IgnoreCarWheels();
    }

    // Only the car's body meets zombies: a wheel would shove one ahead of the car without ever killing it, or climb
    // it and roll the car. Leaving a death restores the car's colliders, so this runs after the switch. The giant
    // lets the whole car through: its threat is the hammer, and a 3-unit wall met at speed pitches any car over.
    private void IgnoreCarWheels()
    {
        bool giant = Data?.EnemyType == EEnemyType.Zombie_巨人;
        Collider? own = Parts?.TheCollider;
        SceneObject? car = World.FindWithTag("Player");
        List<Collider>? colliders = car?.GetComponent<CarDataController>()?.CarCollider2Ds;
        CarGetComponentController? carParts = car?.GetComponent<CarGetComponentController>();
        if (own is null || colliders is null || carParts is null)
        {
            return;
        }
        PhysicsModule physics = PhysicsModule.Of(World);
        for (int i = 0; i < colliders.Count; i++)
        {
            RigidBody? body = colliders[i].AttachedBody;
            if (giant || (body is not null && (body == carParts.FrontTireRigidBody || body == carParts.BackTireRigidBody)))
            {
                physics.IgnoreCollision(own, colliders[i]);
            }
        }
    }

    /// <summary>The state object of that class, or null.</summary>
    public T? GetState<T>() where T : class, IFiniteStateMachine =>
        StateTable is not null && StateTable.TryGetValue(typeof(T), out IFiniteStateMachine? s) ? s as T : null;

    protected override void OnActivate()
    {
        _onStun ??= SwitchStunState;
        _onPosition ??= ReturnPool;
        _onImpDeath ??= XiaoGuiDieEvent;
        MainEventManager? bus = MainManager.Get<MainEventManager>();
        bus?.AddEventListener(EventNames.STUN_ALL_ENEMIES, _onStun);
        bus?.AddEventListener(EventNames.CURRENT_PLAYER_POSITION, _onPosition);
        bus?.AddEventListener(EventNames.XIAOGUIDIE, _onImpDeath);
    }

    protected override void OnDeactivate()
    {
        MainEventManager? bus = MainManager.Get<MainEventManager>();
        if (bus is null || _onStun is null || _onPosition is null || _onImpDeath is null)
        {
            return;
        }
        bus.RemoveEventListener(EventNames.STUN_ALL_ENEMIES, _onStun);
        bus.RemoveEventListener(EventNames.CURRENT_PLAYER_POSITION, _onPosition);
        bus.RemoveEventListener(EventNames.XIAOGUIDIE, _onImpDeath);
    }

    /// <summary>Stuns the zombie if it has been on screen.</summary>
    public void SwitchStunState()
    {
        if (Data is not null && Data.IsInCameraVisible)
        {
            SwitchState(typeof(EnemyStunState));
        }
    }

    /// <summary>Returns the zombie to its pool once the car is at least 800 units past it.</summary>
    public void ReturnPool()
    {
        SceneObject? player = Data?.Player;
        if (player is null || !player.Exists)
        {
            return;
        }
        if (player.Transform.Position.X - Transform.Position.X >= RecycleDistance)
        {
            ReturnToPool();
        }
    }

    /// <summary>A killed imp bursts into fragments and leaves play at once.</summary>
    public void XiaoGuiDieEvent()
    {
        if (Data is null || Data.EnemyType != EEnemyType.Zombie_小鬼 || !Data.IsDie)
        {
            return;
        }
        MainManager.Instance?.GetManager<MainEntitySpawnManager>()?.SpawnObjectByName(ImpFragmentEntityName, Transform.Position);
        ReturnToPool();
    }

    /// <summary>Hands the zombie back to the pool its name belongs to.</summary>
    public void ReturnToPool() => MainManager.Instance?.GetManager<MainObjectPoolManager>()?.Return(Object);

    /// <summary>Faces the zombie along +x (1) or −x (−1), touching the transform only when that changes.</summary>
    internal void SetFacing(float direction)
    {
        Vec3 scale = Transform.LocalScale;
        if (scale.X != direction || scale.Y != 1f || scale.Z != 1f)
        {
            Transform.LocalScale = new Vec3(direction, 1f, 1f);
        }
    }
}
