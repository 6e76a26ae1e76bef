namespace SproutRally.Engine.Input;

/// <summary>When a press interaction fires.</summary>
internal enum PressBehavior
{
    /// <summary>Started and performed on press; canceled on release.</summary>
    PressOnly = 0,

    /// <summary>Started on press; performed on release.</summary>
    ReleaseOnly = 1,

    /// <summary>Started and performed on press; performed again on release, then back to waiting.</summary>
    PressAndRelease = 2,
}
