namespace SproutRally.Engine.Physics;

/// <summary>How a rigid body takes part in the simulation.</summary>
public enum BodyKind
{
    /// <summary>Moved by forces, gravity and contacts.</summary>
    Dynamic,

    /// <summary>Moved only by its velocity or by move calls; pushes dynamic bodies, is not pushed.</summary>
    Kinematic,

    /// <summary>Never moves on its own.</summary>
    Static,
}
