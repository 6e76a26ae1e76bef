using SproutRally.Game.Run;

namespace SproutRally.Game.Vehicle;

/// <summary>
/// An invincibility state (infinite fuel and durability) that returns to driving once grounded after 3 seconds.
/// Nothing enters it during play; it is kept for the debug tools.
/// </summary>
public sealed class CarWuDi : CarBaseState
{
    /// <summary>The least time spent in the state before it may leave.</summary>
    public const float MinimumSeconds = 3f;

    public CarWuDi(CarStateMachine machine)
        : base(machine)
    {
    }

    public override void OnEnter()
    {
        base.OnEnter();
        SetCheats(true);
    }

    public override void OnTick()
    {
        base.OnTick();
        if (IsGrounded() && StateDuration >= MinimumSeconds)
        {
            TheCarStateMachine.SwitchState(typeof(CarNormalState));
        }
    }

    public override void OnExit() => SetCheats(false);

    private static void SetCheats(bool on)
    {
        if (GameManager.Instance is { } game)
        {
            game.Is_无限油量 = on;
            game.Is_无限耐久 = on;
        }
    }
}
