namespace SproutRally.Engine.Input;

/// <summary>
/// Read-only description of one binding of an action as loaded from the map. A composite appears as a
/// head entry (its <see cref="Path"/> is the composite type) followed by one entry per part path.
/// </summary>
public sealed class InputBinding
{
    internal InputBinding(InputAction action, string path, string? name, string? partName, bool isComposite, string interactions, string processors)
    {
        Action = action;
        Path = path;
        Name = name;
        PartName = partName;
        IsComposite = isComposite;
        Interactions = interactions;
        Processors = processors;
    }

    /// <summary>The action this binding feeds.</summary>
    public InputAction Action { get; }

    /// <summary>The control path, or the composite type ("2DVector") for a composite head.</summary>
    public string Path { get; }

    /// <summary>The composite's own name (for example "Arrow"); null for plain bindings and parts.</summary>
    public string? Name { get; }

    /// <summary>"up", "down", "left" or "right" for a composite part; null otherwise.</summary>
    public string? PartName { get; }

    /// <summary>Whether this is a composite head.</summary>
    public bool IsComposite { get; }

    /// <summary>Whether this is one part of a composite.</summary>
    public bool IsPartOfComposite => PartName != null;

    /// <summary>The binding's own interaction list as written; empty when it has none.</summary>
    public string Interactions { get; }

    /// <summary>The binding's own processor list as written; empty when it has none.</summary>
    public string Processors { get; }

    /// <inheritdoc />
    public override string ToString() => PartName != null ? $"{PartName}: {Path}" : (Name != null ? $"{Name} ({Path})" : Path);
}
