namespace SproutRally.Engine.Physics;

/// <summary>One uninterrupted touch between two colliders, from its begin callback to its end callback.</summary>
internal sealed class ContactEpisode
{
    public Collider A = null!;
    public Collider B = null!;
    public bool IsTrigger;
    public int LastSeenStep;
    public int LiveIndex;
}
