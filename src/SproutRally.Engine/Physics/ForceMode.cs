namespace SproutRally.Engine.Physics;

/// <summary>Whether an applied force acts over the coming step or changes momentum at once.</summary>
public enum ForceMode
{
    /// <summary>A continuous force (newtons) integrated over the next step.</summary>
    Force,

    /// <summary>An instantaneous impulse (newton-seconds).</summary>
    Impulse,
}
