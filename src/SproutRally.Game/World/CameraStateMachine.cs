using SproutRally.Engine.Rendering;
using SproutRally.Game.Core;

namespace SproutRally.Game.World;

/// <summary>
/// The game camera's state machine: in every late tick it follows the car with critically damped smoothing and zooms
/// with the car's height; an achievement event switches it to a brief close-up.
/// </summary>
public sealed class CameraStateMachine : BaseFiniteStateMachine
{
    public Camera? TheCamera;
    public float SmoothTimeX = 0.01f;
    public float SmoothTimeY = 0.01f;
    public Vec3 CameraOffset;
    public CameraZoomSettings zoomSettings = new();

    private Action? _onAchievement;

    protected override void OnCreate()
    {
        TheCamera = Camera.Main(World) ?? Object.GetComponent<Camera>();
        StateTable = new Dictionary<Type, IFiniteStateMachine>
        {
            [typeof(CameraNormalState)] = new CameraNormalState(this),
            [typeof(CameraAchievementState)] = new CameraAchievementState(this),
        };
        SwitchState(typeof(CameraNormalState));
    }

    protected override void OnActivate()
    {
        _onAchievement ??= EnterAchievement;
        MainEventManager? bus = MainManager.Get<MainEventManager>();
        bus?.AddEventListener(EventNames.TRIGGER_ACHIEVEMENT_KBJ, _onAchievement);
        bus?.AddEventListener(EventNames.TRIGGER_ACHIEVEMENT_HBXS, _onAchievement);
        bus?.AddEventListener(EventNames.TRIGGER_ACHIEVEMENT_JSD, _onAchievement);
        bus?.AddEventListener(EventNames.TRIGGER_ACHIEVEMENT_YLHZ, _onAchievement);
    }

    protected override void OnDeactivate()
    {
        if (_onAchievement is null)
        {
            return;
        }
        MainEventManager? bus = MainManager.Get<MainEventManager>();
        bus?.RemoveEventListener(EventNames.TRIGGER_ACHIEVEMENT_KBJ, _onAchievement);
        bus?.RemoveEventListener(EventNames.TRIGGER_ACHIEVEMENT_HBXS, _onAchievement);
        bus?.RemoveEventListener(EventNames.TRIGGER_ACHIEVEMENT_JSD, _onAchievement);
        bus?.RemoveEventListener(EventNames.TRIGGER_ACHIEVEMENT_YLHZ, _onAchievement);
    }

    /// <summary>Switches to the achievement close-up; nothing when already in it.</summary>
    public void EnterAchievement() => SwitchState(typeof(CameraAchievementState));
}
