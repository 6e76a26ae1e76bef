using SproutRally.Engine.Physics;
using SproutRally.Game.Run;

namespace SproutRally.Game.World.Obstacles;

/// <summary>
/// A wooden crate: the car's touch sets it to burst at once (two draws in three) or after
/// <see cref="DelaySeconds"/>; bursting pays <see cref="Coins"/> coins, costs the car <see cref="Damage"/> hit points
/// and deactivates the crate. A crate marked <see cref="_isCd"/> also starts the run's easter-egg period, once per life.
/// </summary>
public sealed class ObstacleController_木箱 : BaseObstacleController
{
    /// <summary>Coins a burst crate pays into the run.</summary>
    public const int Coins = 10;

    /// <summary>Hit points a burst crate costs the car.</summary>
    public const int Damage = 50;

    /// <summary>Seconds of scaled time a delayed crate waits before it bursts (it bursts on the first frame past this).</summary>
    public const float DelaySeconds = 2f;

    /// <summary>The effect spawned where a crate bursts.</summary>
    public const string BurstEffect = "VFX_木箱";

    /// <summary>The "SFX" clip list a random shatter sound is played from.</summary>
    public const string ShatterSounds = "障碍物碎裂";

    public RigidBody? _rb;

    /// <summary>Template flag: this crate starts the easter-egg period when the car breaks it.</summary>
    public bool _isCd;

    /// <summary>Set once this crate has started the easter egg in its current life.</summary>
    public bool iscf;

    public bool _boomLK;
    public bool _boomDD;
    public float _timerDD;

    /// <summary>Draws how the crate bursts (at once, or delayed one time in three) and starts the easter egg for a marked crate.</summary>
    public override void IsPlayerCollision()
    {
        _boomLK = false;
        _boomDD = false;
        if (Random.Range(0, 3) == 0)
        {
            _boomDD = true;
        }
        else
        {
            _boomLK = true;
        }
        if (_isCd && !iscf)
        {
            iscf = true;
            GameManager.Instance?.StartCd();
        }
    }

    /// <summary>The base reset, then the easter-egg and burst flags (and the delay timer, so a new life starts its count at zero).</summary>
    public override void RestObject()
    {
        base.RestObject();
        iscf = false;
        _boomLK = false;
        _boomDD = false;
        _timerDD = 0f;
    }

    /// <summary>Pays the coins, shows the splinters, plays a shatter sound and hurts the car.</summary>
    public void Explode()
    {
        if (GameManager.Instance is { } game)
        {
            game.AddRunCoins(Coins);
        }
        Spawner()?.SpawnObjectByName(BurstEffect, Transform.Position);
        Sounds()?.PlayRandom("SFX", ShatterSounds);
        HurtCar(Damage);
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        _rb = _rb2D;
    }

    protected override void OnTick()
    {
        base.OnTick();
        if (_boomLK)
        {
            Explode();
            Object.SetActive(false);
            return;
        }
        if (_boomDD)
        {
            _timerDD += Time.DeltaTime;
            if (_timerDD > DelaySeconds)
            {
                _timerDD = 0f;
                Explode();
                Object.SetActive(false);
            }
        }
    }
}
