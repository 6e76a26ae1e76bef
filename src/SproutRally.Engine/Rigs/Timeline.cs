namespace SproutRally.Engine.Rigs;

/// <summary>One animated property of a skeleton, sampled at an animation time.</summary>
public abstract class Timeline
{
    /// <summary>Time of the last keyframe, 0 when there is none.</summary>
    public abstract float EndTime { get; }

    /// <summary>Writes the property's value at <paramref name="time"/> into the skeleton; does nothing without keyframes.</summary>
    public abstract void Apply(Skeleton skeleton, float time);
}
