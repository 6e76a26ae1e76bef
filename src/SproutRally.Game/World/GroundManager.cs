using SproutRally.Engine.Scene;
using SproutRally.Game.Core;
using SproutRally.Game.Run;

namespace SproutRally.Game.World;

/// <summary>
/// Lays the endless road: three segments when the scene starts, then at most one more on each position broadcast
/// while less than 500 units of road lie ahead, choosing ordinary, elite or boss ground by distance and test flags.
/// </summary>
public sealed class GroundManager : Behaviour
{
    public SceneObject? _player;
    public float _groundLenght = 500f;
    public float NextGroundSpawnPositionX;

    /// <summary>Height of every segment's origin.</summary>
    public const float SegmentY = -4f;

    private Action? _onPosition;

    protected override void OnCreate()
    {
        _player = World.FindWithTag("Player");
        GameManager.Instance?.InitializeGamePlay();
    }

    protected override void OnActivate()
    {
        _onPosition ??= UpdateGround;
        MainManager.Get<MainEventManager>()?.AddEventListener(EventNames.CURRENT_PLAYER_POSITION, _onPosition);
    }

    protected override void OnDeactivate()
    {
        if (_onPosition is not null)
        {
            MainManager.Get<MainEventManager>()?.RemoveEventListener(EventNames.CURRENT_PLAYER_POSITION, _onPosition);
        }
    }

    protected override void OnFirstFrame()
    {
        NextGroundSpawnPositionX = -_groundLenght;
        SpawnNextGeound();
        SpawnNextGeound();
        SpawnNextGeound();
    }

    /// <summary>Lays one segment when the next spawn point is 500 units or less ahead of the car's distance.</summary>
    public void UpdateGround()
    {
        int distance = GameManager.Instance?.CurDistanceTraveled ?? 0;
        if (NextGroundSpawnPositionX - distance <= 500f)
        {
            SpawnNextGeound();
        }
    }

    /// <summary>The spawn type the next segment at x = <paramref name="nextX"/> is drawn from.</summary>
    public static string SegmentTypeFor(float nextX, GameManager? game)
    {
        if (game is null)
        {
            return GroundTypes.Ground;
        }
        if (game.Is_测试_Boss)
        {
            return GroundTypes.BossGround;
        }
        if (game.Is_测试_雪人)
        {
            return GroundTypes.EliteEnemyGround;
        }
        if (game.Is_测试_普通敌人 || game.Is_测试_障碍物)
        {
            return GroundTypes.TestGround;
        }
        float b = nextX - 500f;
        if (b >= game.BossDistance)
        {
            return GroundTypes.BossGround;
        }
        return b >= game.XRDistance ? GroundTypes.EliteEnemyGround : GroundTypes.Ground;
    }

    /// <summary>Places a weighted pick of the chosen segment type at the next spawn point and advances it by one length.</summary>
    public void SpawnNextGeound()
    {
        string type = SegmentTypeFor(NextGroundSpawnPositionX, GameManager.Instance);
        MainEntitySpawnManager? spawner = MainManager.Instance?.GetManager<MainEntitySpawnManager>();
        if (spawner is not null)
        {
            // The hardest road shapes come in only after the opening stretch.
            SpawnBands.Select(spawner, type, SpawnBands.LevelFor(NextGroundSpawnPositionX));
        }
        spawner?.SpawnObjectBasedOnProbability(type, new Vec3(NextGroundSpawnPositionX, SegmentY, 0f));
        NextGroundSpawnPositionX += _groundLenght;
    }
}
