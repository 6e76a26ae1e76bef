using System.Diagnostics;

namespace SproutRally.Engine.Hosting;

/// <summary>Accumulated wall time per phase of the frame loop, in stopwatch ticks; read in milliseconds.</summary>
public sealed class FramePhaseTimes
{
    internal long Input;
    internal long PhysicsTicks;
    internal long Simulation;
    internal long Ticks;
    internal long Animation;
    internal long Render;
    internal long EndOfFrame;

    /// <summary>Input polling and first-frame callbacks.</summary>
    public double InputMilliseconds => Ms(Input);

    /// <summary>Behaviours' physics ticks.</summary>
    public double PhysicsTickMilliseconds => Ms(PhysicsTicks);

    /// <summary>The physics step itself with its contact callbacks and physics-step routines.</summary>
    public double SimulationMilliseconds => Ms(Simulation);

    /// <summary>Frame ticks.</summary>
    public double TickMilliseconds => Ms(Ticks);

    /// <summary>Routines, tweens, rigs and late ticks.</summary>
    public double AnimationMilliseconds => Ms(Animation);

    /// <summary>Building the draw list (and UI layout/painting).</summary>
    public double RenderMilliseconds => Ms(Render);

    /// <summary>Deferred destroys and end-of-frame work.</summary>
    public double EndOfFrameMilliseconds => Ms(EndOfFrame);

    private static double Ms(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;
}
