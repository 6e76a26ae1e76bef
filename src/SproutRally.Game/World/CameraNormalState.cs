namespace SproutRally.Game.World;

/// <summary>The camera's usual state: follow and dynamic zoom.</summary>
public sealed class CameraNormalState : CameraBaseState
{
    public CameraNormalState(CameraStateMachine machine)
        : base(machine)
    {
    }

    public override void OnEnter()
    {
        base.OnEnter();
        _enableDynamicZoom = true;
    }
}
