using SproutRally.Engine.Physics;
using SproutRally.Game.Core;
using SproutRally.Game.Run;

namespace SproutRally.Game.World.Obstacles;

/// <summary>
/// A broken lawnmower: the car's touch (or a nearby blast) pays <see cref="Coins"/> coins and starts it pushing
/// itself toward the car with a force of <see cref="_speed"/>, facing the way it pushes. While pushing on screen it
/// hands itself back to the object pool; inside a group template no pool claims it and it keeps running until the car
/// is <see cref="GiveUpDistance"/> ahead of it.
/// </summary>
public sealed class ObstacleController_破损除草机 : BaseObstacleController, ITriggerListener
{
    /// <summary>Coins the mower pays into the run when it reacts.</summary>
    public const int Coins = 10;

    /// <summary>The tag of the zombies its blade can touch.</summary>
    public const string EnemyTag = "Enemy";

    /// <summary>
    /// How far the car may get ahead of a pushing mower before the mower stops and its body is held asleep, until its
    /// group comes back from the pool. That far back it is behind a segment barrier the car has raised, which it can
    /// never pass, and every zombie it could touch (a few units ahead of it at most) has gone back to its pool at
    /// <see cref="Enemies.EnemyStateMachine.RecycleDistance"/>. Left running, such mowers pile up against the barriers
    /// and fall forever once their segment recycles: most of the bodies the solver kept awake on a long drive. Asleep
    /// rather than taken out, they keep their places in the solver's broad phase, so the rest of the run plays as before.
    /// </summary>
    public const float GiveUpDistance = Enemies.EnemyStateMachine.RecycleDistance + 50f;

    public RigidBody? _rb;

    /// <summary>The push force along x, in newtons.</summary>
    public float _speed = 300f;

    /// <summary>Pays the coins and marks the mower as set off, which is what starts the push (a blast reaches it only through here).</summary>
    public override void IsPlayerCollision()
    {
        if (GameManager.Instance is { } game)
        {
            game.AddRunCoins(Coins);
        }
        IsTrigger = true;
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        _rb = _rb2D;
    }

    protected override void OnActivate()
    {
        base.OnActivate();
        _player = World.FindWithTag(PlayerTag);
    }

    protected override void OnTick()
    {
        base.OnTick();
        if (!IsTrigger || _rb is null || Engine.Scene.SceneObject.IsGone(_player))
        {
            return;
        }
        float ahead = _player!.Transform.Position.X - _rb.Position.X;
        if (ahead >= GiveUpDistance)
        {
            // Held asleep: a road segment recycling under it, or a mower arriving at its pile, wakes it.
            if (!_rb.IsSleeping)
            {
                _rb.Sleep();
            }
            return;
        }
        float d = ahead >= 0f ? 1f : -1f;
        _rb.AddForce(new Vec2(d * _speed, 0f));
        Transform.LocalScale = new Vec3(d, 1f, 1f);
        if (IsOnScreen())
        {
            MainManager.Instance?.GetManager<MainObjectPoolManager>()?.Return(Object);
        }
    }

    void ITriggerListener.OnTriggerBegin(Collider self, Collider other)
    {
        if (other.Object.Tag == EnemyTag)
        {
            // Meeting a zombie is ordinary play, not a fault: the line is kept for tracing but logged as info so the
            // error count (and the log viewer's error filter) stays meaningful.
            Log.Info("enemy enemy enemy enemy enemy");
        }
    }
}
