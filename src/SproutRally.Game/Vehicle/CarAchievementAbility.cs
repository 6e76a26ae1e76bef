/*
 * Watches the ram count on the car's data controller while the ability is Active and raises an
 * event for each threshold reached. The trigger flag opens the 3-second window, and leaving Active
 * clears both flag and count, so the next series starts from zero. A 10-second cooldown is passed
 * to the base ability.
 */
using SproutRally.Game.Core;
using SproutRally.Game.Data;
using SproutRally.Game.Run;

namespace SproutRally.Game.Vehicle;

/// <summary>Turns a series of rams within a 3-second window into the run-time achievement announcements.</summary>
public sealed class CarAchievementAbility : BaseAbility
{
    private readonly CarLogicControllerHub _hub;

    public CarAchievementAbility(CarLogicControllerHub hub)
        : base("成就能力", 10f, 3f)
    {
        _hub = hub;
    }

    protected override bool OnReadyStateCheckInput() => _hub.GetController<CarDataController>()?.IsTriggerAchievement ?? false;

    protected override bool OnCheckStateCheckCondition() => true;

    protected override void OnUpdateState(AbilityState state, float deltaTime)
    {
        base.OnUpdateState(state, deltaTime);
        if (state != AbilityState.Active || _hub.GetController<CarDataController>() is not { } data)
        {
            return;
        }
        MainEventManager? bus = MainManager.Instance?.GetManager<MainEventManager>();
        int n = data.TriggerAchievementCount;
        // A missing GameManager counts as no insurance, which lowers the first threshold from 5
        // rams to 4.
        if ((GameManager.Instance?.SelectInsurance ?? ECarInsurance.None) != ECarInsurance.None)
        {
            if (n >= 5)
            {
                bus?.EventTrigger(EventNames.TRIGGER_ACHIEVEMENT_HBXS);
            }
        }
        else if (n >= 4)
        {
            bus?.EventTrigger(EventNames.TRIGGER_ACHIEVEMENT_KBJ);
        }
        // Checked independently of the branch above: 10 rams at speed 45 without insurance raise
        // KBJ, JSD and YLHZ in one update, and again on each further Active update while the
        // values hold.
        if (data.GetCurDataCarSpeed() >= 40f && n >= 4)
        {
            bus?.EventTrigger(EventNames.TRIGGER_ACHIEVEMENT_JSD);
        }
        if (n >= 10)
        {
            bus?.EventTrigger(EventNames.TRIGGER_ACHIEVEMENT_YLHZ);
        }
    }

    protected override void OnExitState(AbilityState state)
    {
        if (state == AbilityState.Active && _hub.GetController<CarDataController>() is { } data)
        {
            data.IsTriggerAchievement = false;
            data.TriggerAchievementCount = 0;
        }
    }
}
