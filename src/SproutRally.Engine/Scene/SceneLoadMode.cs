namespace SproutRally.Engine.Scene;

/// <summary>Single replaces every non-persistent scene; additive keeps the loaded ones.</summary>
public enum SceneLoadMode
{
    Single,
    Additive,
}
