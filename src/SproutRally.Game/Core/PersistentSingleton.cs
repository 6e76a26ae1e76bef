using SproutRally.Engine.Hosting;
using SproutRally.Engine.Scene;

namespace SproutRally.Game.Core;

/// <summary>
/// A component that lives across scene loads; the first one created in a world becomes that world's
/// <see cref="Instance"/> and any later copy in the same world destroys its own object on creation.
/// </summary>
public abstract class PersistentSingleton<T> : Behaviour where T : PersistentSingleton<T>
{
    /// <summary>
    /// The surviving instance of the world current on this thread, or null before the first one is created (or when
    /// no world is current). Each world has its own, so worlds side by side never share one.
    /// </summary>
    public static T? Instance => GameWorld.CurrentOrNull?.Singletons.Get<T>();

    /// <summary>Claims <see cref="Instance"/> or, as a duplicate, destroys its own object; overrides run this first.</summary>
    protected override void OnCreate()
    {
        WorldSingletons slots = World.Singletons;
        T? current = slots.Get<T>();
        // An instance destroyed earlier in this world no longer counts.
        if (current is null || IsGone(current))
        {
            slots.Set((T)this);
        }
        else if (!ReferenceEquals(current, this))
        {
            Object.Destroy();
            return;
        }
        Object.MarkPersistent();
    }

    /// <summary>Forgets the current world's instance, so the next one created claims the slot.</summary>
    internal static void ResetInstance() => GameWorld.CurrentOrNull?.Singletons.Set<T>(null);
}
