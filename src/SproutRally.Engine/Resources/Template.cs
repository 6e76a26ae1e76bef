using SproutRally.Engine.Scene;

namespace SproutRally.Engine.Resources;

/// <summary>A named factory that builds a fresh object tree; instances are named after it plus "(Clone)".</summary>
public sealed class Template
{
    private readonly Func<SceneObject> _build;

    /// <param name="name">The template's name; pools rely on instance names starting with it.</param>
    /// <param name="build">Builds the tree and returns its root; it runs inside a creation batch.</param>
    public Template(string name, Func<SceneObject> build)
    {
        Name = name;
        _build = build;
    }

    public string Name { get; }

    /// <summary>The suffix every instance name carries.</summary>
    public const string CloneSuffix = "(Clone)";

    internal SceneObject BuildRoot() => _build();

    public override string ToString() => Name;
}
