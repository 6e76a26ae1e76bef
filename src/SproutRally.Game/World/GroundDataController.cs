using SproutRally.Engine.Scene;
using SproutRally.Game.Core;
using SproutRally.Game.Run;

namespace SproutRally.Game.World;

/// <summary>
/// One pooled road segment: fills itself with obstacles and enemies on its first tick after leaving the pool, raises
/// its barrier once the car is well into it, releases snowman hordes and the boss when flagged, and goes back to the
/// pool once the car is 1500 units past its origin.
/// </summary>
public sealed class GroundDataController : Behaviour, IPoolable
{
    /// <summary>How far past a segment's origin the car must be before the segment recycles.</summary>
    public const float RecycleDistance = 1500f;

    /// <summary>How far into a segment the car must be before its barrier shows.</summary>
    public const float BarrierDistance = 250f;

    /// <summary>The music of the snowman test horde and of the boss (list "BGM" of type "BGM").</summary>
    public const string SnowmanMusic = "飙车雪人精英战BGM", BossMusic = "僵王博士ROCK";

    public bool _isInit;
    public SceneObject? _player;
    public bool _isYs;
    public bool _isBossGround;
    public SceneObject? _backGround_1;
    public SceneObject? _backGround_2;
    public bool _isSpawnXueRem;
    public SceneObject? boxcolli;
    public Vec2 spawnAreaMin_Enemy = new(0f, -11f);
    public Vec2 spawnAreaMax_Enemy = new(500f, -2f);
    public int _spawnCount_Enemy = 10;
    public Vec2 spawnAreaMin_Obstacle = new(0f, -11f);
    public Vec2 spawnAreaMax_Obstacle = new(500f, -2f);
    public int _spawnCount_Obstacle = 10;

    private Action? _onPosition;

    /// <summary>Resets the fill and horde flags, finds the car, picks one decoration and hides the barrier.</summary>
    public void OnAcquireFromPool()
    {
        _isInit = false;
        _isSpawnXueRem = false;
        _player = World.FindWithTag("Player");
        _backGround_1?.SetActive(false);
        _backGround_2?.SetActive(false);
        int r = Random.Range(0, 2);
        (r == 0 ? _backGround_2 : _backGround_1)?.SetActive(true);
        boxcolli?.SetActive(false);
    }

    /// <summary>Lets go of the car: a parked segment must not keep a finished run's car alive.</summary>
    public void OnReturnToPool() => _player = null;

    protected override void OnActivate()
    {
        _onPosition ??= ReturnPool;
        MainManager.Get<MainEventManager>()?.AddEventListener(EventNames.CURRENT_PLAYER_POSITION, _onPosition);
    }

    protected override void OnDeactivate()
    {
        if (_onPosition is not null)
        {
            MainManager.Get<MainEventManager>()?.RemoveEventListener(EventNames.CURRENT_PLAYER_POSITION, _onPosition);
        }
    }

    protected override void OnTick()
    {
        GameManager? game = GameManager.Instance;
        if (game is null)
        {
            return;
        }
        Vec3 origin = Transform.Position;
        if (game.CurDistanceTraveled - origin.X > BarrierDistance && boxcolli is not null && !boxcolli.ActiveSelf)
        {
            boxcolli.SetActive(true);
        }
        if (!_isInit && !_isYs && !_isBossGround)
        {
            _isInit = true;
            if (game.Is_测试_普通敌人)
            {
                SpawnEnemy();
            }
            else if (game.Is_测试_障碍物)
            {
                SpawnObstacle();
            }
            else
            {
                SpawnObstacle();
                SpawnEnemy();
            }
        }
        if (!_isBossGround)
        {
            return;
        }
        MainEntitySpawnManager? spawner = MainManager.Get<MainEntitySpawnManager>();
        if (game.Is_测试_雪人 && !_isSpawnXueRem)
        {
            int a = Random.Range(3, 100);
            int c = Random.Range(20, 50);
            int n = Random.Range(8, 12);
            for (int i = 0; i < n; i++)
            {
                spawner?.SpawnObjectByName("Enemy_飙车雪人", new Vec3(origin.X + a, origin.Y + c, 0f));
            }
            PlayMusic(SnowmanMusic);
            _isSpawnXueRem = true;
        }
        if (game.Is_测试_Boss && !game.IsTime_Boss)
        {
            spawner?.SpawnObjectByName("Enemy_Boss", new Vec3(origin.X + 10f, origin.Y + 10f, 0f));
            // The test boss is the same fight as the real one, so it comes with the same music.
            PlayMusic(BossMusic);
            game.IsTime_Boss = true;
        }
        if (game.CurDistanceTraveled >= game.BossDistance && !game.IsTime_Boss)
        {
            spawner?.SpawnObjectByName("Enemy_Boss", new Vec3(origin.X + 3f, origin.Y + 10f, 0f));
            PlayMusic(BossMusic);
            game.IsTime_Boss = true;
            game.Is_无限油量 = false;
            game.Is_无限耐久 = false;
        }
        if (game.CurDistanceTraveled >= game.XRDistance && !_isSpawnXueRem && !game.IsTime_Boss)
        {
            int n = Random.Range(8, 12);
            for (int i = 0; i < n; i++)
            {
                int a = Random.Range(3, 100);
                int c = Random.Range(20, 50);
                spawner?.SpawnObjectByName("Enemy_飙车雪人", new Vec3(origin.X + a, origin.Y + c, 0f));
            }
            _isSpawnXueRem = true;
        }
    }

    /// <summary>One enemy fill pass: weighted picks of "Enemy" at uniform points of the enemy rectangle.</summary>
    public void SpawnEnemy() => Fill("Enemy", spawnAreaMin_Enemy, spawnAreaMax_Enemy, _spawnCount_Enemy);

    /// <summary>One obstacle fill pass: weighted picks of "Obstacle" at uniform points of the obstacle rectangle.</summary>
    public void SpawnObstacle() => Fill("Obstacle", spawnAreaMin_Obstacle, spawnAreaMax_Obstacle, _spawnCount_Obstacle);

    /// <summary>Hands the segment back to its pool once the car is at least 1500 units past its origin.</summary>
    public void ReturnPool()
    {
        if (_player is null || !_player.Exists)
        {
            return;
        }
        if (_player.Transform.Position.X - Transform.Position.X >= RecycleDistance)
        {
            MainManager.Instance?.GetManager<MainObjectPoolManager>()?.Return(Object);
        }
    }

    private void Fill(string type, Vec2 min, Vec2 max, int count)
    {
        MainEntitySpawnManager? spawner = MainManager.Get<MainEntitySpawnManager>();
        if (spawner is null)
        {
            return;
        }
        Vec3 origin = Transform.Position;
        SpawnBands.Select(spawner, type, SpawnBands.LevelFor(origin.X));
        for (int i = 0; i < count; i++)
        {
            float x = Random.Range(origin.X + min.X, origin.X + max.X);
            float y = Random.Range(origin.Y + min.Y, origin.Y + max.Y);
            spawner.SpawnObjectBasedOnProbability(type, new Vec3(x, y, 0f));
        }
    }

    private static void PlayMusic(string clip) => MainManager.Get<Audio.MainAudioManager>()?.PlayByName("BGM", "BGM", clip);
}
