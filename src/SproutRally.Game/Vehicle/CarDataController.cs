using System.Collections;
using SproutRally.Engine.Physics;
using SproutRally.Engine.Rendering;
using SproutRally.Engine.Routines;
using SproutRally.Engine.Scene;
using SproutRally.Game.Core;
using SproutRally.Game.Data;
using SproutRally.Game.Run;

namespace SproutRally.Game.Vehicle;

/// <summary>
/// The car's numbers (drive strength, top speed, fuel, hit points), its fitted components, the input flags the
/// driving states and abilities read, damage and the two lose conditions, contact handling, the front-weapon repair
/// and thruster switching.
/// </summary>
public sealed partial class CarDataController : Behaviour, ICarLogicControllerHub, IContactListener, ITriggerListener
{
    /// <summary>Seconds of scaled time between the car being wrecked or running dry and the lose panel.</summary>
    public const float LoseDelaySeconds = 2f;

    /// <summary>Drive strength, top speed and burn rate of a car without an engine.</summary>
    public const int BaseAcceleration = 500, BaseMaxSpeed = 20, BaseFuelConsumption = 5;

    /// <summary>Tank volume without a fuel tank and hit points of the plain body.</summary>
    public const int BaseFuelVolume = 2500, BaseHp = 2000;

    /// <summary>Coins one front-weapon repair costs.</summary>
    public const int RepairCost = 300;

    private static readonly ECarThruster[] ThrusterCycle = [ECarThruster.T_火爆辣椒, ECarThruster.T_樱桃炸弹, ECarThruster.T_毁灭菇];

    public SOData_CarModel? CarModelData;
    public int CurHp;
    public int CurFuelTankVolume;
    public int CurFuelConsumption;
    public float CurAccelerationSpeed;
    public float CurMaxCarSpeed;
    public float CurBrakeTorque = 800f;
    public float CurWheelAngularDrag = 2f;
    public float CurBodyAngularDrag = 1f;
    public ECarEngine CurEngine;
    public ECarThruster CurThruster;
    public ECarFuelTank CurFuelTank;
    public ECarTire CurTire;
    public ECarBodyDefense CurBodyDefense;
    public ECarFrontWeapon CurFrontWeapon;
    public ECarThrowWeapon CurThrowWeapon;
    public ECarSpecialWeapon CurSpecialWeapon;
    public Vec2 MoveInput;
    public Vec2 RotationInput;
    public int CurThrusterTypeIdex;
    public bool IsUseThruster;
    public bool IsActivateInstallationWeapon;
    public Vec2 InstallationWeaponAdjust;

    /// <summary>The horizontal part of <see cref="InstallationWeaponAdjust"/>: how far ahead (or behind) the throw lands.</summary>
    public float InstallationWeaponAdjust_x
    {
        get => InstallationWeaponAdjust.X;
        set => InstallationWeaponAdjust = new Vec2(value, InstallationWeaponAdjust.Y);
    }

    /// <summary>The vertical part of <see cref="InstallationWeaponAdjust"/>: how far the throw arc's control point is raised.</summary>
    public float InstallationWeaponAdjust_y
    {
        get => InstallationWeaponAdjust.Y;
        set => InstallationWeaponAdjust = new Vec2(InstallationWeaponAdjust.X, value);
    }

    public bool IsInstallationWeaponFire;
    public bool IsUseSpecialWeapon;
    public bool IsOnGround_冰面;
    public bool IsOnGround_岩浆;
    public bool IsOnGround_尸骸;
    public bool IsTriggerAchievement;
    public int TriggerAchievementCount;
    public List<Collider> CarCollider2Ds = new();
    public float ExtraAirGravity = 1000f;
    public int MaxHp;

    private readonly List<Collider> _colliderScratch = new();

    /// <summary>The car's hub; null until the hub registers this controller.</summary>
    public CarLogicControllerHub? Hub { get; set; }

    /// <summary>The number of lose routines started so far (every call that leaves the car wrecked or dry starts one).</summary>
    public int LoseRoutinesStarted { get; private set; }

    /// <summary>Raised when a lose routine's 2-second delay has passed; the lose panel opens from here.</summary>
    public event Action? LoseDelayElapsed;

    /// <summary>True once hit points are at or below 0 or the tank is empty: the car gets no drive, brake or tilt.</summary>
    public bool IsOutOfRun => CurHp <= 0 || CurFuelTankVolume <= 0;

    void ILogicController.RegisterControllers(BaseLogicControllerHub hub) => CarLogicControllerHub.Register(this, hub);

    protected override void OnCreate()
    {
        CarModelData = MainManager.Instance?.GetManager<MainDataManager>()?.CarModelSOData;
    }

    private void IgnoreCollisionsWith(SceneObject other)
    {
        PhysicsModule physics = PhysicsModule.Of(World);
        _colliderScratch.Clear();
        other.GetComponentsInChildren(_colliderScratch);
        for (int i = 0; i < _colliderScratch.Count; i++)
        {
            for (int j = 0; j < CarCollider2Ds.Count; j++)
            {
                physics.IgnoreCollision(_colliderScratch[i], CarCollider2Ds[j]);
            }
        }
        _colliderScratch.Clear();
    }

    /// <summary>Collects every collider below the car's root object (the root's own ones excluded).</summary>
    public void InstantiateController()
    {
        CarCollider2Ds.Clear();
        Transform t = Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            _colliderScratch.Clear();
            t.GetChild(i).Object.GetComponentsInChildren(_colliderScratch, includeInactive: true);
            CarCollider2Ds.AddRange(_colliderScratch);
        }
        _colliderScratch.Clear();
    }

    /// <summary>Sets the car up for a run from the garage selection.</summary>
    public void RestData() => InitializeData();

    /// <summary>Fits the selected components and derives drive, top speed, burn rate, fuel and hit points from them.</summary>
    public void InitializeData()
    {
        GameManager? game = GameManager.Instance;
        if (game is not null)
        {
            game.CarData = this;
            CurEngine = game.SelectEngine;
            CurFuelTank = game.SelectFuelTank;
            CurTire = game.SelectTire;
            CurBodyDefense = game.SelectBodyDefense;
            CurFrontWeapon = game.SelectFrontWeapon;
            CurThrowWeapon = game.SelectThrowWeapon;
            CurSpecialWeapon = game.SelectSpecialWeapon;
        }
        CurThruster = ECarThruster.None;
        for (int i = 0; i < ThrusterCycle.Length; i++)
        {
            if (IsThrusterOwned(ThrusterCycle[i]))
            {
                CurThruster = ThrusterCycle[i];
                break;
            }
        }
        UpdateCarCmpnt();
        int burn;
        CarModelData? engine = CurEngine != ECarEngine.None ? E_GetCurrentEngineData() : null;
        if (CurEngine != ECarEngine.None)
        {
            CurAccelerationSpeed += engine?.E_Acceleration ?? 0;
            CurMaxCarSpeed += engine?.E_MaxSpeed ?? 0;
            burn = engine?.E_FuelConsumption ?? 0;
        }
        else
        {
            CurAccelerationSpeed += BaseAcceleration;
            CurMaxCarSpeed += BaseMaxSpeed;
            burn = BaseFuelConsumption;
        }
        CurFuelConsumption += burn;
        if (CurTire > ECarTire.T_普通)
        {
            CurFuelConsumption -= CCT_GetCurrentTire()?.CT_SnareFactor ?? 0;
        }
        SetData_FuelConsumption(CurFuelTank != ECarFuelTank.None ? CFT_GetCurrentFuelTank()?.FT_Volume ?? 0 : BaseFuelVolume);
        SetData_CurHp(CurBodyDefense == ECarBodyDefense.BD_普通 || CurBodyDefense == ECarBodyDefense.None
            ? BaseHp
            : CBD_GetCurrentBodyDefense()?.BD_Hp ?? 0);
        MaxHp = CurHp;
        if (CurFrontWeapon != ECarFrontWeapon.None)
        {
            int frontHp = CFW_GetCurrentFrontWeapon()?.FW_Hp ?? 0;
            SetData_CurHp(frontHp);
            MaxHp += frontHp;
        }
        Log.Info(string.Format("[Init] 最大HP={0}, 当前HP={1}", MaxHp, CurHp));
    }

    /// <summary>Changes hit points by the volume (negative is damage) unless durability is infinite; at or below 0 the lose routine starts.</summary>
    public void SetData_CurHp(int volume)
    {
        GameManager? game = GameManager.Instance;
        bool infinite = game?.Is_无限耐久 ?? false;
        Log.Info(string.Format("[HP] SetData_CurHp 被调用 volume={0} Is_无限耐久={1}", volume, infinite));
        if (infinite)
        {
            return;
        }
        // Saturating: a smash that repeats every tick must not wrap the hit points round to a large positive value.
        CurHp = (int)System.Math.Clamp((long)CurHp + volume, int.MinValue, int.MaxValue);
        if (CurHp <= 0)
        {
            StartLoseRoutine();
        }
        if (CurHp <= 0.3f * MaxHp)
        {
            SwitchFrontWeaponToDamagedSkin();
        }
    }

    /// <summary>Changes the fuel in the tank by the volume unless fuel is infinite; an empty tank starts the lose routine.</summary>
    public void SetData_FuelConsumption(int volume)
    {
        if (GameManager.Instance?.Is_无限油量 ?? false)
        {
            return;
        }
        CurFuelTankVolume = (int)System.Math.Clamp((long)CurFuelTankVolume + volume, int.MinValue, int.MaxValue);
        if (CurFuelTankVolume <= 0)
        {
            StartLoseRoutine();
        }
    }

    /// <summary>Adds to the burn rate per second of driving.</summary>
    public void SetData_CurFuelConsumption(int volume) => CurFuelConsumption += volume;

    /// <summary>Adds to the drive strength.</summary>
    public void SetData_CurAccelerationSpeed(int volume) => CurAccelerationSpeed += volume;

    /// <summary>Adds to the top speed.</summary>
    public void SetData_CurMaxCarSpeed(int volume) => CurMaxCarSpeed += volume;

    /// <summary>The length of the body's velocity in units per second; 0 without a body.</summary>
    public float GetCurDataCarSpeed()
    {
        RigidBody? body = Hub?.GetController<CarGetComponentController>()?.CarRigidBody;
        return body is null ? 0f : body.Velocity.Length();
    }

    /// <summary>Repairs the front weapon's hit points for 300 coins when at least that many are missing; otherwise nothing.</summary>
    public void HfHp()
    {
        int frontHp = CFW_GetCurrentFrontWeapon()?.FW_Hp ?? 0;
        if (CurFrontWeapon == ECarFrontWeapon.None || MaxHp - CurHp < frontHp)
        {
            return;
        }
        if (GameManager.Instance is { } game)
        {
            game.AddRunCoins(-RepairCost);
        }
        SetData_CurHp(frontHp);
        MainManager.Get<Audio.MainAudioManager>()?.PlayByName("SFX", "UI", "修理车辆");
    }

    /// <summary>Moves to the next owned thruster in the cycle (at most three tries); nothing without a thruster.</summary>
    public void CT_SwitchThruster()
    {
        if (CurThruster == ECarThruster.None)
        {
            return;
        }
        int start = CurThrusterTypeIdex;
        do
        {
            CurThrusterTypeIdex = (CurThrusterTypeIdex + 1) % ThrusterCycle.Length;
            ECarThruster candidate = ThrusterCycle[CurThrusterTypeIdex];
            if (IsThrusterOwned(candidate))
            {
                CurThruster = candidate;
                UpdateCarCmpnt();
                return;
            }
        }
        while (CurThrusterTypeIdex != start);
    }

    protected override void OnTick()
    {
        Engine.Input.InputSystem? input = Engine.Input.InputModule.Of(World).Input;
        if (input is null || !input.WasKeyPressed(Engine.Input.Key.H))
        {
            return;
        }
        if (CurFrontWeapon != ECarFrontWeapon.None)
        {
            HfHp();
        }
        else
        {
            MainManager.Get<MainEventManager>()?.EventTrigger(EventNames.TRIGGER_WEAPON_QZWQ);
        }
    }

    void IContactListener.OnContactBegin(in ContactInfo contact)
    {
        SceneObject other = contact.OtherObject;
        Log.Info("[Collision] " + contact.Collider.Object.Name + " -> " + other.Name + " (" + other.Tag + ")");
        if (other.Tag == "Enemy" && other.GetComponent<Enemies.EnemyDataController>() is { IsDie: false } enemy)
        {
            TriggerAchievementCount += 1;
            IsTriggerAchievement = true;
            enemy.IsDie = true;
            // The zombie's own death state stops it colliding with the car a frame later; doing it now keeps the
            // body from shoving against the car for the physics steps in between (which could roll it over).
            IgnoreCollisionsWith(other);
            MainManager.Get<MainEventManager>()?.EventTrigger(EventNames.XIAOGUIDIE);
            MainManager.Instance?.GetManager<Audio.MainAudioManager>()?.PlayByName("SFX", "战车_通用", "战车_通用_撞击僵尸");
            GetComponent<CarImpactFeel>()?.Hit();
        }
        else if (other.Tag == "Enemy" && other.GetComponent<Enemies.EnemyDataController>() is { IsDie: true } dead)
        {
            // A zombie already killed by a throw: walkers stop colliding from their death state, but an imp has none
            // and would stand there as a wall the car stalls against until its tank runs dry. It bursts as a killed
            // imp does; any other dead zombie is simply passed through.
            IgnoreCollisionsWith(other);
            if (dead.EnemyType == Enemies.EEnemyType.Zombie_小鬼)
            {
                other.GetComponent<Enemies.EnemyStateMachine>()?.XiaoGuiDieEvent();
            }
        }
        if (other.Tag == "EnemyWeapon_冰球")
        {
            MainManager.Get<MainEntitySpawnManager>()?.SpawnObjectByName("BOSS_冰球破碎", other.Transform.Position);
            MainManager.Instance?.GetManager<MainObjectPoolManager>()?.Return(other);
            MainManager.Get<Audio.MainAudioManager>()?.PlayByName("SFX", "战车_通用", "战车_通用_撞击硬物");
            SetData_CurHp(-800);
            TweenHelper.ShakeCamera(Camera.Main(World), 2f, 0.5f, 10f);
        }
    }

    void ITriggerListener.OnTriggerBegin(Collider self, Collider other)
    {
        SceneObject o = other.Object;
        Log.Info("[Collision] trigger " + self.Object.Name + " -> " + o.Name + " (" + o.Tag + ")");
        switch (o.Tag)
        {
            case "EnemyWeapon_钻石":
                MainManager.Get<MainEntitySpawnManager>()?.SpawnObjectByName("Enemy_雪人僵尸击中", o.Transform.Position);
                MainManager.Get<Audio.MainAudioManager>()?.PlayByName("SFX", "钻石被摧毁", "障碍物_钻石_被摧毁");
                SetData_CurHp(-20);
                break;
            case "EnemyWeapon_篮球":
                MainManager.Get<MainEntitySpawnManager>()?.SpawnObjectByName("Enemy_雪人僵尸击中", o.Transform.Position);
                MainManager.Get<Audio.MainAudioManager>()?.PlayByName("SFX", "篮球被摧毁", "障碍物_篮球_被摧毁");
                SetData_CurHp(-100);
                break;
            case "Ground_尸骸":
                MainManager.Get<MainEntitySpawnManager>()?.SpawnObjectByName("BOSS_尸骸击中", o.Transform.Position);
                SetData_CurHp(-100);
                TweenHelper.ShakeCamera(Camera.Main(World), 0.5f, 0.1f, 10f);
                break;
        }
    }

    void ITriggerListener.OnTriggerStay(Collider self, Collider other) => SetGroundFlag(other.Object.Tag, true);

    void ITriggerListener.OnTriggerEnd(Collider self, Collider other) => SetGroundFlag(other.Object.Tag, false);

    private void SetGroundFlag(string tag, bool on)
    {
        switch (tag)
        {
            case "Ground_冰面":
                IsOnGround_冰面 = on;
                break;
            case "Ground_岩浆":
                IsOnGround_岩浆 = on;
                break;
            case "Ground_尸骸":
                IsOnGround_尸骸 = on;
                break;
        }
    }

    private void StartLoseRoutine()
    {
        LoseRoutinesStarted++;
        (Hub ?? (Behaviour)this).StartRoutine(LoseRoutine());
    }

    private IEnumerator LoseRoutine()
    {
        yield return Wait.Seconds(LoseDelaySeconds);
        LoseDelayElapsed?.Invoke();
    }

    private bool IsThrusterOwned(ECarThruster thruster) => GameManager.Instance?.IsOwned(thruster.ToString()) ?? false;
}
