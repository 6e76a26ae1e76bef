using SproutRally.Engine.Logging;
using SproutRally.Engine.Scene;
using SproutRally.Game.Core;

namespace SproutRally.Game.Tests.Core;

public sealed class EventBusTests
{
    [Fact]
    public void RaisingANameNobodySubscribedToIsSilent()
    {
        using var h = new CoreHarness();
        MainEventManager bus = h.Manager<MainEventManager>();
        bus.EventTrigger(EventNames.CURRENT_PLAYER_POSITION);
        bus.EventTrigger(MainEventNames.SCENE_LOADED, "MainMenu");
        bus.RemoveEventListener(EventNames.XIAOGUIDIE, () => { });
        Assert.False(bus.HasEvent(EventNames.CURRENT_PLAYER_POSITION));
        Assert.Equal(0, h.Count(LogLevel.Warning) + h.Count(LogLevel.Error));
    }

    [Fact]
    public void AnEventWithoutANameIsSkippedInsteadOfThrowing()
    {
        using var h = new CoreHarness();
        MainEventManager bus = h.Manager<MainEventManager>();
        int calls = 0;

        bus.AddEventListener(null, () => calls++);
        bus.AddEventListener<float>(null, _ => calls++);
        bus.EventTrigger(null);
        bus.EventTrigger<float>(null, 1f);
        bus.RemoveEventListener(null, () => calls++);
        bus.RemoveEventListener<float>(null, _ => calls++);

        Assert.Equal(0, calls);
        Assert.False(bus.HasEvent(null));
        Assert.Equal(2, h.Count(LogLevel.Error, "[MainEventManager] A listener was added without an event name; skipped."));
    }

    [Fact]
    public void RemovingTakesOutTheMostRecentEqualSubscription()
    {
        using var h = new CoreHarness();
        MainEventManager bus = h.Manager<MainEventManager>();
        var calls = new List<string>();
        var a = new Listener("a", calls);
        var b = new Listener("b", calls);
        bus.AddEventListener("e", a.Call);
        bus.AddEventListener("e", b.Call);
        bus.AddEventListener("e", a.Call);

        bus.RemoveEventListener("e", a.Call);
        bus.EventTrigger("e");

        Assert.Equal(["a", "b"], calls);
    }

    [Fact]
    public void SubscribingTwiceAndRemovingOnceLeavesOneSubscription()
    {
        using var h = new CoreHarness();
        MainEventManager bus = h.Manager<MainEventManager>();
        var calls = new List<string>();
        var a = new Listener("a", calls);
        bus.AddEventListener("e", a.Call);
        bus.AddEventListener("e", a.Call);
        bus.RemoveEventListener("e", a.Call);
        bus.EventTrigger("e");
        Assert.Equal(["a"], calls);
    }

    [Fact]
    public void ANameKeepsItsRecordAfterItsLastListenerLeaves()
    {
        using var h = new CoreHarness();
        MainEventManager bus = h.Manager<MainEventManager>();
        var calls = new List<string>();
        var a = new Listener("a", calls);
        bus.AddEventListener("e", a.Call);
        bus.RemoveEventListener("e", a.Call);
        bus.RemoveEventListener("e", a.Call);
        bus.EventTrigger("e");

        Assert.True(bus.HasEvent("e"));
        Assert.Equal(0, bus.ListenerCount("e"));
        Assert.Empty(calls);
    }

    [Fact]
    public void ARaiseCallsTheListAsItStoodWhenTheRaiseBegan()
    {
        using var h = new CoreHarness();
        MainEventManager bus = h.Manager<MainEventManager>();
        var calls = new List<string>();
        var late = new Listener("late", calls);
        var added = new Listener("added", calls);
        var first = new Listener("first", calls)
        {
            During = () =>
            {
                bus.RemoveEventListener("e", late.Call);
                bus.AddEventListener("e", added.Call);
            },
        };
        bus.AddEventListener("e", first.Call);
        bus.AddEventListener("e", late.Call);

        bus.EventTrigger("e");
        Assert.Equal(["first", "late"], calls);

        calls.Clear();
        first.During = null;
        bus.EventTrigger("e");
        Assert.Equal(["first", "added"], calls);
    }

    [Fact]
    public void AFailingListenerStopsTheRestOfThatRaise()
    {
        using var h = new CoreHarness();
        MainEventManager bus = h.Manager<MainEventManager>();
        var calls = new List<string>();
        var after = new Listener("after", calls);
        bus.AddEventListener("e", () => throw new InvalidOperationException("listener broke"));
        bus.AddEventListener("e", after.Call);

        Assert.Throws<InvalidOperationException>(() => bus.EventTrigger("e"));
        Assert.Empty(calls);
    }

    [Fact]
    public void TypedEventsCarryTheirPayloadAndRefuseTheOtherKind()
    {
        using var h = new CoreHarness();
        MainEventManager bus = h.Manager<MainEventManager>();
        var seen = new List<string>();
        bus.AddEventListener<string>(MainEventNames.SCENE_LOADED, seen.Add);

        bus.EventTrigger(MainEventNames.SCENE_LOADED, "GamePlay");
        bus.EventTrigger(MainEventNames.SCENE_LOADED);
        bus.AddEventListener(MainEventNames.SCENE_LOADED, () => seen.Add("plain"));
        bus.EventTrigger(MainEventNames.SCENE_LOADED, 0.5f);

        Assert.Equal(["GamePlay"], seen);
        Assert.Equal(1, bus.ListenerCount(MainEventNames.SCENE_LOADED));
        Assert.Equal(3, h.Count(LogLevel.Error));
    }

    [Fact]
    public void AComponentReactivatedIsCalledOncePerRaiseAndNeverWhileInactive()
    {
        using var h = new CoreHarness();
        SceneObject obj = h.Object("Listener");
        var listener = obj.AddComponent<ActivationListener>();
        MainEventManager bus = h.Manager<MainEventManager>();

        obj.SetActive(false);
        bus.EventTrigger(EventNames.XIAOGUIDIE);
        Assert.Equal(0, listener.Calls);

        obj.SetActive(true);
        bus.EventTrigger(EventNames.XIAOGUIDIE);
        Assert.Equal(1, listener.Calls);
    }

    private sealed class Listener(string label, List<string> calls)
    {
        public Action? During { get; set; }

        public void Call()
        {
            calls.Add(label);
            During?.Invoke();
        }
    }

    private sealed class ActivationListener : Behaviour
    {
        public int Calls { get; private set; }

        protected override void OnActivate() => MainManager.Instance!.GetManager<MainEventManager>()!.AddEventListener(EventNames.XIAOGUIDIE, OnEvent);

        protected override void OnDeactivate() => MainManager.Instance!.GetManager<MainEventManager>()!.RemoveEventListener(EventNames.XIAOGUIDIE, OnEvent);

        private void OnEvent() => Calls++;
    }
}
