using SproutRally.Engine.Scene;
using SproutRally.Game.Core;

namespace SproutRally.Game.Tests.Core;

public sealed class AbilityTests
{
    [Fact]
    public void ATriggerSeenInReadyFiresOnTheThirdTick()
    {
        var ability = new ProbeAbility(cooldown: 1f, duration: 1f) { Trigger = true, Condition = true };
        var states = new List<AbilityState>();
        for (int i = 0; i < 3; i++)
        {
            ability.UpdateAbilityState(0.1f);
            states.Add(ability.CurState);
        }
        Assert.Equal([AbilityState.Check, AbilityState.Cast, AbilityState.Active], states);
        Assert.Equal(1f, ability.CurrentDuration);
    }

    [Fact]
    public void ZeroCooldownAndDurationCycleWithoutPause()
    {
        var ability = new ProbeAbility(cooldown: 0f, duration: 0f) { Trigger = true, Condition = true };
        var states = new List<AbilityState>();
        for (int i = 0; i < 6; i++)
        {
            ability.UpdateAbilityState(0.02f);
            states.Add(ability.CurState);
        }
        Assert.Equal(
            [AbilityState.Check, AbilityState.Cast, AbilityState.Active, AbilityState.Cooldown, AbilityState.Ready, AbilityState.Check],
            states);
    }

    [Theory]
    [InlineData(true, AbilityState.Check)]
    [InlineData(false, AbilityState.Ready)]
    public void ABlockedCheckWaitsWhileTheTriggerHoldsAndFallsBackWhenItClears(bool triggerHeld, AbilityState expected)
    {
        var ability = new ProbeAbility(cooldown: 1f, duration: 1f) { Trigger = true, Condition = false };
        ability.UpdateAbilityState(0.1f);
        ability.Trigger = triggerHeld;
        ability.UpdateAbilityState(0.1f);
        Assert.Equal(expected, ability.CurState);
    }

    [Fact]
    public void TheActivePhaseAndTheCooldownLastTheirSetTimes()
    {
        var ability = new ProbeAbility(cooldown: 0.75f, duration: 0.5f) { Trigger = true, Condition = true };
        int ticksActive = 0, ticksCooling = 0;
        for (int i = 0; i < 40 && ability.Journal.Count(s => s == "enter Ready") == 0; i++)
        {
            ability.UpdateAbilityState(0.25f);
            ticksActive += ability.CurState == AbilityState.Active ? 1 : 0;
            ticksCooling += ability.CurState == AbilityState.Cooldown ? 1 : 0;
        }
        // Active is entered on tick 3 and ends on the tick its 0.5 s reaches 0 (tick 5); the 0.75 s cooldown on tick 8.
        Assert.Equal(2, ticksActive);
        Assert.Equal(3, ticksCooling);
    }

    [Fact]
    public void AnOversizedStepEndsTheCooldownWithoutCarryingTheExcess()
    {
        var ability = new ProbeAbility(cooldown: 1f, duration: 1f);
        ability.ChangeState(AbilityState.Cooldown);
        ability.UpdateAbilityState(5f);
        Assert.Equal(AbilityState.Ready, ability.CurState);
        ability.ChangeState(AbilityState.Cooldown);
        Assert.Equal(1f, ability.CurrentCooldown);
    }

    [Fact]
    public void ChangingToTheCurrentStateRunsNoExitOrEntry()
    {
        var ability = new ProbeAbility(cooldown: 1f, duration: 1f);
        ability.ChangeState(AbilityState.Ready);
        ability.ChangeState(AbilityState.Active);
        Assert.Equal(["exit Ready", "enter Active"], ability.Journal);
    }

    [Fact]
    public void AnOverrideActsOnTheStateItStartedInEvenOnThatStatesLastTick()
    {
        var ability = new ProbeAbility(cooldown: 1f, duration: 0f) { Trigger = true, Condition = true };
        for (int i = 0; i < 4; i++)
        {
            ability.UpdateAbilityState(0.1f);
        }
        Assert.Equal(["Ready", "Check", "Cast", "Active"], ability.Worked);
        Assert.Equal(AbilityState.Cooldown, ability.CurState);
    }

    [Fact]
    public void TheControllerFillsItsListBeforeTheFirstTickAndFindsAbilitiesByExactName()
    {
        using var h = new CoreHarness(boot: false);
        var controller = h.Object("Owner").AddComponent<ProbeAbilityController>();
        Assert.Empty(controller.Abilitys);
        h.Host.Step();

        Assert.Equal(1, controller.TicksWithAbilities);
        Assert.Same(controller.Abilitys[0], controller.GetAbilityDataByName("Dash"));
        Assert.Null(controller.GetAbilityDataByName("dash"));
    }

    private sealed class ProbeAbility(float cooldown, float duration) : BaseAbility("Dash", cooldown, duration)
    {
        public bool Trigger { get; set; }

        public bool Condition { get; set; }

        public List<string> Journal { get; } = new();

        public List<string> Worked { get; } = new();

        protected override void OnEnterState(AbilityState state)
        {
            base.OnEnterState(state);
            Journal.Add("enter " + state);
        }

        protected override void OnExitState(AbilityState state)
        {
            base.OnExitState(state);
            Journal.Add("exit " + state);
        }

        protected override void OnUpdateState(AbilityState state, float deltaTime)
        {
            base.OnUpdateState(state, deltaTime);
            Worked.Add(state.ToString());
        }

        protected override bool OnReadyStateCheckInput() => Trigger;

        protected override bool OnCheckStateCheckCondition() => Condition;
    }

    private sealed class ProbeAbilityController : BaseAbilityController
    {
        public int TicksWithAbilities { get; private set; }

        protected override void InitAbilitys()
        {
            Abilitys.Add(new ProbeAbility(1f, 1f));
            Abilitys.Add(new ProbeAbility(2f, 2f));
        }

        protected override void OnTick()
        {
            if (Abilitys.Count > 0)
            {
                TicksWithAbilities++;
            }
        }
    }
}
