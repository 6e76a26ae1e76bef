namespace SproutRally.Engine.Input;

/// <summary>How a 2D composite combines its parts.</summary>
internal enum CompositeMode
{
    /// <summary>Parts count as pressed or not; a diagonal is scaled to unit length.</summary>
    DigitalNormalized,

    /// <summary>Parts count as pressed or not; a diagonal keeps both components at 1.</summary>
    Digital,

    /// <summary>Parts keep their analog values.</summary>
    Analog,
}
