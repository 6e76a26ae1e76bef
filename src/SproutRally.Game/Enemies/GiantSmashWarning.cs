using SproutRally.Engine.Rigs;
using SproutRally.Engine.Scene;

namespace SproutRally.Game.Enemies;

/// <summary>
/// Shows the giant's tell while its club is going up: a red patch on the road where the hammer will land and a
/// pulsing sign above it, from the moment the heave starts until the strike frame. It reads the rig's own clock, so
/// the warning is in step with the blow at whatever pace the giant plays.
/// </summary>
public sealed class GiantSmashWarning : Behaviour
{
    public RigAnimator? Rig;
    public SceneObject? Patch;
    public SceneObject? Sign;

    /// <summary>True while the warning is shown.</summary>
    public bool IsWarning { get; private set; }

    /// <summary>Number of tells shown since creation (one per wind-up).</summary>
    public int WarningCount { get; private set; }

    protected override void OnActivate() => Show(false);

    protected override void OnTick()
    {
        bool warn = false;
        float phase = 0f;
        TrackEntry? track = Rig?.AnimationState?.GetCurrent(0);
        if (track is not null && track.Animation.Name == ZombieRigNames.Attack && track.Animation.Duration >= GiantSmashTiming.Length)
        {
            float t = track.AnimationTime;
            warn = t >= GiantSmashTiming.RiseTime && t < GiantSmashTiming.StrikeTime;
            phase = (t - GiantSmashTiming.RiseTime) / GiantSmashTiming.WindUpSeconds;
        }
        if (warn != IsWarning)
        {
            if (warn)
            {
                WarningCount++;
            }
            Show(warn);
        }
        if (warn && Sign is not null)
        {
            // Beats faster as the blow nears.
            float pulse = 1f + (0.12f * MathF.Sin(phase * phase * 18f));
            Sign.Transform.LocalScale = new Vec3(pulse, pulse, 1f);
        }
    }

    private void Show(bool on)
    {
        IsWarning = on;
        Patch?.SetActive(on);
        Sign?.SetActive(on);
    }
}
