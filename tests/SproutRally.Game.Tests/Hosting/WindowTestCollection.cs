using SproutRally.Game.Tests.Booting;

namespace SproutRally.Game.Tests.Hosting;

/// <summary>
/// Tests that start the game in a window under xvfb-run run one at a time: two "xvfb-run -a" started together can
/// pick the same display number, and the second window then fails to open.
/// </summary>
[CollectionDefinition(Name)]
[LongRunningTests]
public sealed class WindowTestCollection
{
    public const string Name = "Window";
}
