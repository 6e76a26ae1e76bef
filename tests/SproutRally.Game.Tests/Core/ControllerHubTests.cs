using SproutRally.Engine.Logging;
using SproutRally.Engine.Resources;
using SproutRally.Engine.Scene;
using SproutRally.Game.Core;

namespace SproutRally.Game.Tests.Core;

public sealed class ControllerHubTests
{
    [Fact]
    public void RegistrationReusesAuthoredControllersSkipsBadEntriesAndKeepsListOrder()
    {
        using var h = new CoreHarness(boot: false);
        SceneObject actor = h.Object("Actor");
        actor.SetActive(false);
        var authored = actor.AddComponent<SecondController>();
        var hub = actor.AddComponent<ProbeHub>();
        actor.SetActive(true);

        Assert.Same(authored, hub.GetController<SecondController>());
        var seconds = new List<SecondController>();
        actor.GetComponents(seconds);
        Assert.Single(seconds);
        Assert.Equal(1, h.Count(LogLevel.Warning, "[BaseObjectControllerHub] String 不是有效的 IController，跳过。"));
        Assert.Equal(1, h.Count(LogLevel.Warning, "[BaseObjectControllerHub] Controller FirstController 已经注册，跳过重复注册。"));
        Assert.Equal(1, h.Count(LogLevel.Info, "[BaseObjectControllerHub] Controller ThirdController 注册成功"));
        Assert.Equal(["First", "Second", "Third"], hub.Journal.FindAll(s => s.StartsWith("register", StringComparison.Ordinal)).ConvertAll(s => s[9..]));
    }

    [Fact]
    public void SetUpSeesEveryControllerAndResetRunsBeforeTheFirstFrameInListOrder()
    {
        using var h = new CoreHarness(boot: false);
        var hub = h.Object("Actor").AddComponent<ProbeHub>();
        Assert.Equal(
            ["register First", "register Second", "register Third", "setup First:all", "setup Second:all", "setup Third:all"],
            hub.Journal);

        h.Host.Step();
        Assert.Equal(["reset First", "reset Second", "reset Third"], hub.Journal.GetRange(6, hub.Journal.Count - 6));
    }

    [Fact]
    public void LookupIsByExactTypeAndAMissOnlyWarns()
    {
        using var h = new CoreHarness(boot: false);
        var hub = h.Object("Actor").AddComponent<ProbeHub>();
        Assert.Null(hub.GetController<ProbeController>());
        Assert.Equal(1, h.Count(LogLevel.Warning, "[BaseObjectControllerHub] 未找到类型 ProbeController 的 Controller"));
        Assert.NotNull(hub.GetController<ThirdController>());
    }

    [Fact]
    public void EachPoolHandOutResetsEveryControllerExactlyOnceMore()
    {
        using var h = new CoreHarness();
        Template template = h.TemplateWith<ProbeHub>("Actor");
        var pools = h.Manager<MainObjectPoolManager>();
        pools.SetEntityRecords([CoreHarness.Record("Enemy", CoreHarness.Entry(0, "Actor", template))]);
        pools.InitializeByType("Enemy");

        SceneObject actor = pools.Get(template)!;
        h.Host.Step();
        var hub = actor.GetComponent<ProbeHub>()!;
        pools.Return(actor);
        int before = hub.Journal.FindAll(s => s.StartsWith("reset", StringComparison.Ordinal)).Count;

        Assert.Same(actor, pools.Get(template));
        h.Host.Step(3);
        int after = hub.Journal.FindAll(s => s.StartsWith("reset", StringComparison.Ordinal)).Count;
        Assert.Equal(3, after - before);
        Assert.Equal(["reset First", "reset Second", "reset Third"], hub.Journal.GetRange(hub.Journal.Count - 3, 3));
    }

    [Fact]
    public void ADataControllerAddsMissingPartsAndInitialisesThemWithItself()
    {
        using var h = new CoreHarness(boot: false);
        SceneObject boss = h.Object("Boss");
        var owner = boss.AddComponent<DataController>();
        var part = owner.InitializeController<ProbePart>();
        Assert.Same(owner, part.Owner);
        Assert.Same(part, owner.InitializeController<ProbePart>());
        Assert.Equal(2, part.Initialisations);
    }

    private sealed class ProbeHub : BaseLogicControllerHub
    {
        private static readonly Type[] Types =
            [typeof(FirstController), typeof(string), typeof(SecondController), typeof(FirstController), typeof(ThirdController)];

        public List<string> Journal { get; } = new();

        protected override IReadOnlyList<Type> GetRegisteredControllers() => Types;
    }

    private abstract class ProbeController : Behaviour, ILogicController
    {
        private ProbeHub? _hub;

        protected abstract string Label { get; }

        public void RegisterControllers(BaseLogicControllerHub hub)
        {
            _hub = hub as ProbeHub;
            _hub!.Journal.Add("register " + Label);
        }

        public void InstantiateController()
        {
            bool all = _hub!.GetController<FirstController>() is not null
                && _hub.GetController<SecondController>() is not null
                && _hub.GetController<ThirdController>() is not null;
            _hub.Journal.Add("setup " + Label + (all ? ":all" : ":partial"));
        }

        public void RestData() => _hub!.Journal.Add("reset " + Label);
    }

    private sealed class FirstController : ProbeController
    {
        protected override string Label => "First";
    }

    private sealed class SecondController : ProbeController
    {
        protected override string Label => "Second";
    }

    private sealed class ThirdController : ProbeController
    {
        protected override string Label => "Third";
    }

    private sealed class ProbePart : Behaviour, IController
    {
        public DataController? Owner { get; private set; }

        public int Initialisations { get; private set; }

        public void Initialize(DataController owner)
        {
            Owner = owner;
            Initialisations++;
        }
    }
}
