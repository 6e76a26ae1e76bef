using SproutRally.Game.Tests.Autopilot;
using SproutRally.Game.Tests.Booting;
using SproutRally.Game.Tests.Grid;
using SproutRally.Game.Tests.Hosting;
using Xunit.Abstractions;
using Xunit.Sdk;

namespace SproutRally.Game.Tests.Architecture;

public class LongRunsFirstOrdererTests
{
    [Fact]
    public void LongRunningClassesAndMarkedNamedCollectionsStartBeforeTheRest()
    {
        // The collections come from xunit's own per-class factory, so a change in how it names them fails here.
        var assembly = new TestAssembly(Reflector.Wrap(typeof(LongRunsFirstOrderer).Assembly));
        var perClass = new CollectionPerClassTestCollectionFactory(assembly, new NullMessageSink());
        // Plain classes outnumber the marked ones, so the marked ones could not all come first by chance.
        List<ITestCollection> plain =
        [
            .. new[] { typeof(PriorityQueueTests), typeof(JPSTests), typeof(AStarTests), typeof(RectGridTests), typeof(GridLogTests), typeof(PlacementGridTests) }
                .Select(t => perClass.Get(Reflector.Wrap(t))),
        ];
        ITestCollection longClass = perClass.Get(Reflector.Wrap(typeof(AutopilotTests)));
        ITestCollection window = perClass.Get(Reflector.Wrap(typeof(AppEndToEndTests)));

        List<ITestCollection> ordered = [.. new LongRunsFirstOrderer().OrderTestCollections([.. plain[..3], longClass, .. plain[3..], window])];

        Assert.Equal(8, ordered.Count);
        Assert.Equal(new HashSet<ITestCollection> { longClass, window }, [.. ordered.Take(2)]);
        Assert.Equal(new HashSet<ITestCollection>(plain), [.. ordered.Skip(2)]);
    }
}
