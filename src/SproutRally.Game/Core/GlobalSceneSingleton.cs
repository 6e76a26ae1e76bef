using SproutRally.Engine.Hosting;
using SproutRally.Engine.Scene;

namespace SproutRally.Game.Core;

/// <summary>A scene-bound singleton: every instance claims its world's <see cref="Instance"/> on creation, so the latest one wins.</summary>
public abstract class GlobalSceneSingleton<T> : Behaviour where T : GlobalSceneSingleton<T>
{
    /// <summary>The most recently created instance of the world current on this thread, or null before any was created.</summary>
    public static T? Instance => GameWorld.CurrentOrNull?.Singletons.Get<T>();

    /// <summary>Claims <see cref="Instance"/> without any duplicate check; overrides run this first.</summary>
    protected override void OnCreate()
    {
        World.Singletons.Set((T)this);
    }

    /// <summary>Forgets the current world's instance.</summary>
    internal static void ResetInstance() => GameWorld.CurrentOrNull?.Singletons.Set<T>(null);
}
