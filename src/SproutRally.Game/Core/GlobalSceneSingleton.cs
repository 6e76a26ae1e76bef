using SproutRally.Engine.Scene;

namespace SproutRally.Game.Core;

/// <summary>A scene-bound singleton: every instance claims <see cref="Instance"/> on creation, so the latest one wins.</summary>
public abstract class GlobalSceneSingleton<T> : Behaviour where T : GlobalSceneSingleton<T>
{
    /// <summary>The most recently created instance, or null before any was created.</summary>
    public static T? Instance { get; private set; }

    /// <summary>Claims <see cref="Instance"/> without any duplicate check; overrides run this first.</summary>
    protected override void OnCreate()
    {
        Instance = (T)this;
    }

    /// <summary>Forgets the instance so a fresh world starts clean.</summary>
    internal static void ResetInstance() => Instance = null;
}
