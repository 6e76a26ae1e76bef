using SproutRally.Engine.Scene;

namespace SproutRally.Engine.Physics;

/// <summary>
/// One uninterrupted touch between a body assembly (a body's object and every body below it, as the car's body and
/// wheels) and another collider, however many of the assembly's colliders touch it at once.
/// </summary>
internal sealed class AssemblyEpisode
{
    public SceneObject Root = null!;
    public Collider Other = null!;
    public bool IsTrigger;

    /// <summary>Collider episodes of the assembly with <see cref="Other"/> now open.</summary>
    public int OpenCount;

    /// <summary>The step whose begin or stay was last delivered, so the root hears at most one per step.</summary>
    public int LastDeliveredStep;
}
