using SproutRally.Engine.Scene;

namespace SproutRally.Engine.Rigs;

/// <summary>
/// A skeletal rig on a scene object: its data, skeleton and animation state, advanced by the rig module in the
/// animation phase of each frame with scaled time (frozen at time scale 0); rig events fire there.
/// </summary>
public sealed class RigAnimator : Behaviour
{
    /// <summary>The runtime this component wraps (data, skeleton, state, time scale, loop, animation name).</summary>
    public RigComponentCore Core { get; } = new(message => Logging.Log.Warning(message));

    /// <summary>The rig data; set it before activation, or call <see cref="Initialize"/> after changing it.</summary>
    public SkeletonData? SkeletonData
    {
        get => Core.SkeletonData;
        set => Core.SkeletonData = value;
    }

    public Skeleton? Skeleton => Core.Skeleton;

    public AnimationState? AnimationState => Core.State;

    public float TimeScale
    {
        get => Core.TimeScale;
        set => Core.TimeScale = value;
    }

    public bool Loop
    {
        get => Core.Loop;
        set => Core.Loop = value;
    }

    /// <summary>Track 0's animation; setting a new name starts it with <see cref="Loop"/>.</summary>
    public string? AnimationName
    {
        get => Core.AnimationName;
        set => Core.AnimationName = value;
    }

    /// <summary>Sorting of the drawn rig, like a sprite's.</summary>
    public string SortingLayer { get; set; } = "Default";

    public int OrderInLayer { get; set; }

    /// <summary>Rebuilds the skeleton and state from the data (the current animation restarts).</summary>
    public bool Initialize() => Core.Initialize();

    protected internal override void OnCreate()
    {
        if (!Core.IsValid && Core.SkeletonData is not null)
        {
            Core.Initialize();
        }
    }

    protected internal override void OnActivate() => RigModule.For(World).Add(this);

    protected internal override void OnDeactivate() => RigModule.For(World).Remove(this);
}
