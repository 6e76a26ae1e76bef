namespace SproutRally.Engine.Rendering.Text;

/// <summary>Where a candidate font path came from during discovery.</summary>
public enum FontSource
{
    /// <summary>The game's own font setting.</summary>
    Setting,

    /// <summary>The SPROUTRALLY_FONT environment variable.</summary>
    Environment,

    /// <summary>The system's fontconfig match.</summary>
    FontConfig,

    /// <summary>A well-known install location.</summary>
    KnownPath,
}
