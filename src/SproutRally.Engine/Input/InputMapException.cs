namespace SproutRally.Engine.Input;

/// <summary>Thrown when action map text cannot be built; the message and properties name the bad entry.</summary>
public sealed class InputMapException : Exception
{
    /// <summary>Creates the error for an entry; any of the names may be null when the error lies above that level.</summary>
    public InputMapException(string? mapName, string? actionName, string? bindingPath, string problem, Exception? inner = null)
        : base(Describe(mapName, actionName, bindingPath, problem), inner)
    {
        MapName = mapName;
        ActionName = actionName;
        BindingPath = bindingPath;
    }

    /// <summary>The map holding the bad entry, or null when the error is outside any map.</summary>
    public string? MapName { get; }

    /// <summary>The action holding the bad entry, or null when the error is at map level or above.</summary>
    public string? ActionName { get; }

    /// <summary>The binding path (or composite name) of the bad entry, or null when the error is at action level or above.</summary>
    public string? BindingPath { get; }

    private static string Describe(string? mapName, string? actionName, string? bindingPath, string problem)
    {
        var where = new System.Text.StringBuilder("Input action map");
        if (mapName != null)
        {
            where.Append(" \"").Append(mapName).Append('"');
        }
        if (actionName != null)
        {
            where.Append(", action \"").Append(actionName).Append('"');
        }
        if (bindingPath != null)
        {
            where.Append(", binding \"").Append(bindingPath).Append('"');
        }
        return where.Append(": ").Append(problem).ToString();
    }
}
