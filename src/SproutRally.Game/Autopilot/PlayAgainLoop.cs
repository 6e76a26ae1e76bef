using SproutRally.Engine.Hosts;
using SproutRally.Game.UI.Run;

namespace SproutRally.Game.Autopilot;

/// <summary>The attract mode's loop: a few seconds after a run's result shows, it presses play again.</summary>
public sealed class PlayAgainLoop : IDisposable
{
    /// <summary>Real seconds the result stays up before the next run starts.</summary>
    public const float ResultSeconds = 3f;

    private readonly GameHost _host;
    private readonly Action<GameHost, int> _afterFrame;
    private float _shownFor;

    public PlayAgainLoop(GameHost host)
    {
        _host = host;
        _afterFrame = (_, _) => Tick();
        host.AfterFrame += _afterFrame;
    }

    /// <summary>Runs started by the loop.</summary>
    public int Replays { get; private set; }

    private void Tick()
    {
        RunResultPanel? result = PanelButtons.ShownResult();
        if (result is null)
        {
            _shownFor = 0f;
            return;
        }
        _shownFor += _host.World.Time.UnscaledDeltaTime;
        if (_shownFor >= ResultSeconds && PanelButtons.Press(result, "B_Agine"))
        {
            _shownFor = 0f;
            Replays++;
        }
    }

    public void Dispose() => _host.AfterFrame -= _afterFrame;
}
