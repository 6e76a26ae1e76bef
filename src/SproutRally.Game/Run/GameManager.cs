using SproutRally.Engine.Scene;
using SproutRally.Game.Audio;
using SproutRally.Game.Core;
using SproutRally.Game.Data;
using SproutRally.Game.Vehicle;

namespace SproutRally.Game.Run;

/// <summary>
/// The run-state singleton: the garage selection, the live figures of the run, the phase flags, the developer test
/// switches and cheats, and the 17-second easter-egg period. Every subsystem reads and writes its fields directly.
/// </summary>
public sealed partial class GameManager : PersistentSingleton<GameManager>
{
    /// <summary>Length of the easter-egg invincibility period, scaled seconds.</summary>
    public const float EasterEggSeconds = 17f;

    public GameTimeScaleManager? TimeScaleManager;
    public bool _is_ObjectPoolInitializeAll;
    public string? CmpntName;
    public ECarEngine SelectEngine;
    public ECarThruster SelectThruster;
    public ECarFuelTank SelectFuelTank;
    public ECarTire SelectTire;
    public ECarBodyDefense SelectBodyDefense;
    public ECarFrontWeapon SelectFrontWeapon;
    public ECarThrowWeapon SelectThrowWeapon;
    public ECarSpecialWeapon SelectSpecialWeapon;
    public ECarInsurance SelectInsurance;

    public int CurCoin;
    public int InitCoin;
    public int CurDistanceTraveled;
    public int CurCarFuelTankVolume;
    public float CurCarSpeed;
    public float CurCarMaxSpeed;
    public float CurCarThrusterCd;
    public float CurCarThrustermaxCooldown;
    public CarDataController? CarData;
    public int BossDistance = 9000;
    public int XRDistance = 6500;
    public bool IsTime_Boss;
    public bool IsTime_飙车雪人;
    public bool IsKill_飙车雪人;
    public bool IsTime_雪橇;
    public int T_行驶距离;
    public int T_最高时速;
    public int T_击杀僵尸数;
    public int T_获得金币数;
    public bool Is_测试_Boss;
    public bool Is_测试_雪人;
    public bool Is_测试_普通敌人;
    public bool Is_测试_障碍物;
    public bool Is_无限油量;
    public bool Is_无限耐久;
    public bool Is_推进器无CD;
    public bool Is_一击必杀;
    public int F_加速度 = 1500;
    public int F_最大速度 = 5000;
    public int F_油箱容量 = 1000;
    public int F_耗油量 = 50;
    public int F_最大耐久度 = 10000;
    public bool _isCdTime;
    public float _cdTimer;

    /// <summary>
    /// True from a run's start until its coins are banked; banking clears it, so whichever way a run is left (result
    /// panel, the settings' way back to the garage) its coins reach the profile exactly once.
    /// </summary>
    public bool IsRunOpen;

    /// <summary>
    /// True while the menu's attract mode plays a demo run: the run is never opened for banking, its fitted parts and
    /// records are not written, so the demo leaves the saves as they were.
    /// </summary>
    public bool IsAttractRun;

    /// <summary>The map (its index in the map list) the next run is driven on and credited to; the first map by default.</summary>
    public int CurMapIndex = 1;

    private Action<Engine.Scene.Scene>? _onSceneUnloaded;

    protected override void OnCreate()
    {
        base.OnCreate();
        if (!ReferenceEquals(Instance, this))
        {
            return;
        }
        TimeScaleManager = CreateManager<GameTimeScaleManager>("TimeScaleManager");
        Time.TargetFrameRate = 60;
        _onSceneUnloaded = EndEasterEggWithItsRun;
        World.Scenes.SceneUnloaded += _onSceneUnloaded;
    }

    protected override void OnDestroyed()
    {
        if (_onSceneUnloaded is not null)
        {
            World.Scenes.SceneUnloaded -= _onSceneUnloaded;
        }
    }

    protected override void OnFirstFrame()
    {
        MainObjectPoolManager? pools = MainManager.Get<MainObjectPoolManager>();
        if (_is_ObjectPoolInitializeAll)
        {
            pools?.InitializeAll();
        }
        else
        {
            InitializeObjectPools(MainGameConfigurationTable.ObjectPool_MainMenu);
        }
        pools?.ReturnAll();
        UptateCarCmpnt();
        RestoreFittedParts();
        if (World.Scenes.ActiveScene?.Name == MainGameConfigurationTable.SceneName_GamePlay)
        {
            // Launched straight into a run (no garage visit): fit the owned extras the garage would have offered. The
            // car reads the selection on its own first frame, which comes after this one.
            FitOwnedExtras();
        }
        // A launch straight into a run (or a developer scene) has its own music, or none: the garage's is for the menu.
        if (World.Scenes.ActiveScene?.Name == SproutRallyGame.StartScene)
        {
            MainManager.Get<MainAudioManager>()?.PlayByName(BgmType, BgmList, GarageMusic);
        }
    }

    protected override void OnTick()
    {
        if (!_isCdTime)
        {
            return;
        }
        _cdTimer += Time.DeltaTime;
        if (_cdTimer >= EasterEggSeconds)
        {
            _cdTimer = 0f;
            StopCd();
        }
    }

    /// <summary>A new child object of this one carrying a fresh T, returned; the child keeps its world placement.</summary>
    public T CreateManager<T>(string name) where T : Component, new()
    {
        SceneObject holder = SceneObject.Create(World, name);
        holder.Transform.SetParent(Transform, keepWorldPlacement: true);
        return holder.AddComponent<T>();
    }

    /// <summary>
    /// Adds coins to the run's count (a negative amount takes them), saturating at the ends of the int range as hit
    /// points and fuel do, so no pick-up can wrap a large count round to a negative one.
    /// </summary>
    public void AddRunCoins(int amount) => CurCoin = (int)System.Math.Clamp((long)CurCoin + amount, int.MinValue, int.MaxValue);

    /// <summary>Loads the start scene synchronously.</summary>
    public void SceneToMainMenu() => MainManager.Get<MainSceneManager>()?.LoadSceneSync(MainGameConfigurationTable.SceneName_MainMenu);

    /// <summary>Loads the driving scene synchronously.</summary>
    public void SceneToGamePlay() => MainManager.Get<MainSceneManager>()?.LoadSceneSync(MainGameConfigurationTable.SceneName_GamePlay);

    /// <summary>Readies a run: clears the run flags, cheats and distance, notes the starting coins and resets every pool.</summary>
    public void InitializeGamePlay()
    {
        IsTime_Boss = false;
        IsTime_飙车雪人 = false;
        IsKill_飙车雪人 = false;
        Is_无限油量 = false;
        Is_无限耐久 = false;
        ResetRunFigures();
        InitCoin = ProfileCoins();
        IsRunOpen = !IsAttractRun;
        if (!IsAttractRun)
        {
            SaveFittedParts();
        }
        MainManager.Get<MainAudioManager>()?.PlayByName(BgmType, BgmList, DrivingMusic);
        MainObjectPoolManager? pools = MainManager.Get<MainObjectPoolManager>();
        if (pools is not null)
        {
            InitializeAllPools(pools);
            pools.ReturnAll();
        }
        // Only the game's own silence is lifted; a mute the player chose stays.
        MainManager.Get<MainAudioManager>()?.SetTemporaryMute(BgmType, false);
    }

    /// <summary>
    /// Starts the run's own figures from nothing: distance, speed, top speed and kills. The records keep their lists;
    /// a new run offers only what it achieved itself, and a stale distance from the last run can neither release its
    /// boss nor make pooled segments that tick before the new car raise their barriers ahead of it.
    /// </summary>
    public void ResetRunFigures()
    {
        CurDistanceTraveled = 0;
        CurCarSpeed = 0f;
        CurCarMaxSpeed = 0f;
        T_行驶距离 = 0;
        T_最高时速 = 0;
        T_击杀僵尸数 = 0;
    }

    /// <summary>Clears the four developer test switches, so the next run is an ordinary one.</summary>
    public void ClearTestSwitches()
    {
        Is_测试_Boss = false;
        Is_测试_雪人 = false;
        Is_测试_普通敌人 = false;
        Is_测试_障碍物 = false;
    }

    /// <summary>Plays the garage's music, the menu's own.</summary>
    public void PlayMenuMusic() => MainManager.Get<MainAudioManager>()?.PlayByName(BgmType, BgmList, GarageMusic);

    /// <summary>Readies the main menu: its pools, then the selection reset.</summary>
    public void InitializeMainMenuInit()
    {
        MainManager.Get<MainAudioManager>()?.PlayByName(BgmType, BgmList, GarageMusic);
        InitializeObjectPools(MainGameConfigurationTable.ObjectPool_MainMenu);
        MainManager.Get<MainObjectPoolManager>()?.ReturnAll();
        MainManager.Get<MainAudioManager>()?.SetTemporaryMute(BgmType, false);
        ResetData();
    }

    /// <summary>Readies the named pool types in order; does nothing when every pool is readied at start.</summary>
    public void InitializeObjectPools(IReadOnlyList<string> poolNames)
    {
        if (_is_ObjectPoolInitializeAll)
        {
            return;
        }
        MainObjectPoolManager? pools = MainManager.Get<MainObjectPoolManager>();
        if (pools is null)
        {
            return;
        }
        for (int i = 0; i < poolNames.Count; i++)
        {
            // Types without entity records (content not authored yet) are skipped rather than reported every boot.
            if (HasRecord(pools, poolNames[i]) && !pools.IsTypeInitialized(poolNames[i]))
            {
                pools.InitializeByType(poolNames[i]);
            }
        }
    }

    /// <summary>Publishes the car's speed and keeps the highest speed seen (rounded half to even for the records).</summary>
    public void SetCarSpeed(float newSpeed)
    {
        CurCarSpeed = newSpeed;
        if (newSpeed > CurCarMaxSpeed)
        {
            CurCarMaxSpeed = newSpeed;
            T_最高时速 = (int)MathF.Round(newSpeed, MidpointRounding.ToEven);
        }
    }

    private static readonly ECarEngine[] EngineLine = [ECarEngine.E_单发, ECarEngine.E_双发, ECarEngine.E_三线, ECarEngine.E_机枪];
    private static readonly ECarFuelTank[] FuelTankLine = [ECarFuelTank.FT_小喷菇, ECarFuelTank.FT_胆小菇];
    private static readonly ECarBodyDefense[] BodyDefenseLine = [ECarBodyDefense.BD_坚果, ECarBodyDefense.BD_高坚果];
    private static readonly ECarThruster[] ThrusterLine = [ECarThruster.T_火爆辣椒, ECarThruster.T_樱桃炸弹, ECarThruster.T_毁灭菇];

    private static readonly ECarThrowWeapon[] ThrowWeaponLine = [ECarThrowWeapon.TW_卷心菜投手, ECarThrowWeapon.TW_玉米投手, ECarThrowWeapon.TW_西瓜投手];
    private static readonly ECarSpecialWeapon[] SpecialWeaponLine = [ECarSpecialWeapon.SW_路灯花, ECarSpecialWeapon.SW_菖蒲, ECarSpecialWeapon.SW_玉米加农炮];
    private static readonly ECarFrontWeapon[] FrontWeaponLine = [ECarFrontWeapon.FW_大蒜, ECarFrontWeapon.FW_大嘴花, ECarFrontWeapon.FW_大喷蘑, ECarFrontWeapon.FW_地刺王];

    private static void InitializeAllPools(MainObjectPoolManager pools)
    {
        IReadOnlyList<Data.EntityData> records = pools.EntityRecords;
        for (int i = 0; i < records.Count; i++)
        {
            if (!pools.IsTypeInitialized(records[i].TypeName))
            {
                pools.InitializeByType(records[i].TypeName);
            }
        }
    }

    private static bool HasRecord(MainObjectPoolManager pools, string typeName)
    {
        IReadOnlyList<Data.EntityData> records = pools.EntityRecords;
        for (int i = 0; i < records.Count; i++)
        {
            if (records[i].TypeName == typeName)
            {
                return true;
            }
        }
        return false;
    }

    private const string BgmType = "BGM", BgmList = "BGM", SfxType = "SFX", OtherList = "其他";
    private const string GarageMusic = "车间待机BGM", DrivingMusic = "车辆出击常态BGM", EasterEggTune = "其他_彩蛋BGM";

    private static int ProfileCoins() => Profile()?.GetCoin() ?? 0;

    private static OtherSave? Profile() => MainManager.Get<MainSaveManager>()?.Other;
}
