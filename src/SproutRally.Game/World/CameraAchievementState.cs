using SproutRally.Engine.Rendering;
using SproutRally.Engine.Tween;

namespace SproutRally.Game.World;

/// <summary>A half-second close-up on the car for a run achievement; the dynamic zoom rests meanwhile.</summary>
public sealed class CameraAchievementState : CameraBaseState
{
    /// <summary>How long the close-up lasts before the camera returns to normal.</summary>
    public const float Seconds = 0.5f;

    private ValueTween<float>? _closeUpTween;

    public CameraAchievementState(CameraStateMachine machine)
        : base(machine)
    {
    }

    public override void OnEnter()
    {
        base.OnEnter();
        _enableDynamicZoom = false;
        Camera? camera = TheStateMachine.TheCamera;
        if (camera is null)
        {
            return;
        }
        _closeUpTween?.Kill();
        CameraZoomSettings zoom = TheStateMachine.zoomSettings;
        _closeUpTween = TweenModule.Of(TheStateMachine.World)
            .To(() => camera.OrthographicSize, v => camera.OrthographicSize = v, zoom.End, zoom.Duration)
            .SetEase(zoom.Ease)
            .SetUnscaledTime(zoom.Unscaled);
    }

    public override void OnTick()
    {
        if (StateDuration >= Seconds)
        {
            TheStateMachine.SwitchState(typeof(CameraNormalState));
        }
    }
}
