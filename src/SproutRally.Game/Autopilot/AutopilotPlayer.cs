using SproutRally.Engine.Hosts;
using SproutRally.Engine.Input;

namespace SproutRally.Game.Autopilot;

/// <summary>
/// Plays the game on a host: before every frame it looks at the run, lets the policy decide and puts the decision on
/// the scripted device. Between runs (menus, result panels) its hands rest. Deterministic for a seed, a policy and a
/// profile, since the host's frames and the policy's random source are.
/// </summary>
public sealed class AutopilotPlayer : IDisposable
{
    private readonly GameHost _host;
    private readonly AutopilotEyes _eyes;
    private readonly AutopilotHands _hands;
    private readonly Action<GameHost, int> _beforeFrame;
    private bool _resting = true;

    public AutopilotPlayer(GameHost host, ScriptedInputSource device, IAutopilotPolicy policy)
    {
        _host = host;
        Policy = policy;
        _eyes = new AutopilotEyes(host.World);
        _hands = new AutopilotHands(device);
        _beforeFrame = (_, _) => Tick();
        host.BeforeFrame += _beforeFrame;
    }

    public IAutopilotPolicy Policy { get; }

    /// <summary>What was seen before the last frame.</summary>
    public AutopilotView View { get; } = new();

    /// <summary>What the policy decided before the last frame.</summary>
    public AutopilotInput LastInput { get; private set; }

    /// <summary>Frames in which the policy drove.</summary>
    public int FramesDriven { get; private set; }

    /// <summary>While false the hands rest and the policy is not asked (a tool can pause play around menus).</summary>
    public bool Enabled { get; set; } = true;

    private void Tick()
    {
        _eyes.Look(View);
        if (!Enabled || !View.Driving)
        {
            if (!_resting)
            {
                _hands.Rest();
                _resting = true;
            }
            LastInput = AutopilotInput.Rest;
            return;
        }
        _resting = false;
        AutopilotInput input = Policy.Decide(View, _host.World.Time.DeltaTime);
        _hands.Apply(input);
        LastInput = input;
        FramesDriven++;
    }

    public void Dispose()
    {
        _host.BeforeFrame -= _beforeFrame;
        _hands.Rest();
    }
}
