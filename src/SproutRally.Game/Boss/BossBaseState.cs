using SproutRally.Engine.Scene;
using SproutRally.Game.Anim;
using SproutRally.Game.Core;

namespace SproutRally.Game.Boss;

/// <summary>Base of every boss state: the machine, the boss data and the hover that keeps it ahead of the car.</summary>
public abstract class BossBaseState : BaseFiniteState
{
    /// <summary>Tag of the car.</summary>
    public const string PlayerTag = "Player";

    protected readonly BossStateMachine TheBossStateMachine;
    protected readonly BossDataController DataCntrl;
    protected readonly Transform _boss;

    public SceneObject? PlayerObject;
    public Transform? _player;

    /// <summary>Hover point: this far right of the car.</summary>
    public float _xOffset = 18f;

    /// <summary>Hover point: this far above the car.</summary>
    public float _yOffset = 3f;

    /// <summary>Follow rate, per second.</summary>
    public float _followSmooth = 8f;

    /// <summary>Vertical bob amplitude.</summary>
    public float _floatAmplitude = 0.5f;

    /// <summary>Bob angular frequency, radians per second.</summary>
    public float _floatFrequency = 2f;

    /// <summary>Built once by the machine, after the boss data exists.</summary>
    protected BossBaseState(BossStateMachine machine)
    {
        TheBossStateMachine = machine;
        DataCntrl = machine.DataCntrl!;
        _boss = machine.Transform;
    }

    /// <summary>The boss rig's player; null when the rig was not found.</summary>
    protected AnimRigPlayer? RigPlayer => DataCntrl.AnimationController?.TheAnimRigPlayer;

    /// <summary>Scaled frame time.</summary>
    protected float DeltaTime => TheBossStateMachine.World.Time.DeltaTime;

    /// <summary>Looks up the object tagged "Player" and keeps its transform (null when there is none).</summary>
    protected void FindPlayer()
    {
        PlayerObject = TheBossStateMachine.World.FindWithTag(PlayerTag);
        _player = PlayerObject?.Transform;
    }

    /// <summary>
    /// Eases the boss toward its bobbing hover point ahead of and above the car; with no car it looks the car up and
    /// stays put this tick.
    /// </summary>
    public void Move()
    {
        if (_player is null || PlayerObject is null || !PlayerObject.Exists)
        {
            FindPlayer();
            return;
        }
        Vec3 car = _player.Position;
        Vec3 at = _boss.Position;
        float t = TheBossStateMachine.World.Time.Time;
        var target = new Vec3(car.X + _xOffset, car.Y + _yOffset + (_floatAmplitude * MathF.Sin(t * _floatFrequency)), at.Z);
        float f = System.Math.Clamp(DeltaTime * _followSmooth, 0f, 1f);
        _boss.Position = at + ((target - at) * f);
        _boss.LocalScale = Vec3.One;
    }

    /// <summary>Switches the machine to the state of that class.</summary>
    protected void SwitchTo<T>() where T : BossBaseState => TheBossStateMachine.SwitchState(typeof(T));
}
