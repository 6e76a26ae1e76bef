using SproutRally.Game.Core;
using SproutRally.Game.Run;

namespace SproutRally.Game.Vehicle;

/// <summary>
/// The part every thruster shares: it fires on the car's thruster request, clears the request when its active phase
/// ends and publishes its cooldown to the run state for the HUD gauge while it is the thruster in use.
/// </summary>
public abstract class ThrusterSkill : BaseAbility
{
    protected readonly CarLogicControllerHub _hub;

    protected ThrusterSkill(CarLogicControllerHub hub, string name, float cooldown, float duration)
        : base(name, cooldown, duration)
    {
        _hub = hub;
    }

    /// <summary>The car's data controller, or null when the hub has none.</summary>
    protected CarDataController? Data => _hub.GetController<CarDataController>();

    /// <summary>The car's parts, or null when the hub has none.</summary>
    protected CarGetComponentController? Parts => _hub.GetController<CarGetComponentController>();

    /// <summary>True while this skill is the car's thruster in use.</summary>
    protected bool IsInUse => Data?.CurThruster.ToString() == AbilityName;

    protected override bool OnReadyStateCheckInput() => Data?.IsUseThruster ?? false;

    protected override void OnExitState(AbilityState state)
    {
        if (state == AbilityState.Active && Data is { } data)
        {
            data.IsUseThruster = false;
        }
    }

    protected override void OnEnterState(AbilityState state)
    {
        base.OnEnterState(state);
        if (state == AbilityState.Cooldown && GameManager.Instance is { } game)
        {
            game.CurCarThrustermaxCooldown = MaxCooldownTime;
        }
    }

    protected override void OnUpdateState(AbilityState state, float deltaTime)
    {
        base.OnUpdateState(state, deltaTime);
        if (state == AbilityState.Cooldown && GameManager.Instance is { } game)
        {
            game.CurCarThrusterCd = CurrentCooldown;
        }
    }

    /// <summary>Plays one of the thruster effects of the "SFX" type; nothing without the audio manager.</summary>
    protected static void PlayThrusterSound(string clipName) =>
        MainManager.Instance?.GetManager<Audio.MainAudioManager>()?.PlayByName("SFX", "战车_推进器", clipName);

    /// <summary>Shows or hides an effect object; nothing when it is missing.</summary>
    protected static void SetEffect(Engine.Scene.SceneObject? effect, bool active) => effect?.SetActive(active);
}
