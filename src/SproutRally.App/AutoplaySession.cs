using SproutRally.Engine.Desktop.Hosting;
using SproutRally.Engine.Hosts;
using SproutRally.Engine.Input;
using SproutRally.Game.Autopilot;

namespace SproutRally.App;

/// <summary>--autoplay: the autopilot plays the run; in the window it also starts the next run after each result, as an attract mode.</summary>
public sealed class AutoplaySession : IDisposable
{
    private readonly AutopilotPlayer _player;
    private readonly PlayAgainLoop? _loop;

    private AutoplaySession(AutopilotPlayer player, PlayAgainLoop? loop)
    {
        _player = player;
        _loop = loop;
    }

    /// <summary>Starts the autopilot the options ask for; null when they ask for none.</summary>
    public static AutoplaySession? Start(GameHost host, LaunchOptions options)
    {
        if (options.Autoplay is null)
        {
            return null;
        }
        ScriptedInputSource? device = host switch
        {
            HeadlessHost headless => headless.Input,
            DesktopHost desktop => desktop.ScriptedInput,
            _ => null,
        };
        if (device is null || AutopilotPolicies.Create(options.Autoplay, host.World.Random.Seed) is not { } policy)
        {
            host.World.Log.Error($"The autopilot cannot play on this host ({options.Autoplay}).");
            return null;
        }
        host.World.Log.Info($"Autopilot: {policy.Name}, seed {host.World.Random.Seed}");
        var player = new AutopilotPlayer(host, device, policy);
        return new AutoplaySession(player, host is DesktopHost ? new PlayAgainLoop(host) : null);
    }

    public void Dispose()
    {
        _loop?.Dispose();
        _player.Dispose();
    }
}
