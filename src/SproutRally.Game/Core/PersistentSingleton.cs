using SproutRally.Engine.Scene;

namespace SproutRally.Game.Core;

/// <summary>
/// A component that lives across scene loads; the first one created becomes <see cref="Instance"/> and any later
/// copy destroys its own object on creation.
/// </summary>
public abstract class PersistentSingleton<T> : Behaviour where T : PersistentSingleton<T>
{
    /// <summary>The surviving instance, or null before the first one is created.</summary>
    public static T? Instance { get; private set; }

    /// <summary>Claims <see cref="Instance"/> or, as a duplicate, destroys its own object; overrides run this first.</summary>
    protected override void OnCreate()
    {
        // A previous world's instance that has been torn down no longer counts.
        if (Instance is null || IsGone(Instance))
        {
            Instance = (T)this;
        }
        else if (!ReferenceEquals(Instance, this))
        {
            Object.Destroy();
            return;
        }
        Object.MarkPersistent();
    }

    /// <summary>Forgets the instance so a fresh world can boot a new one.</summary>
    internal static void ResetInstance() => Instance = null;
}
