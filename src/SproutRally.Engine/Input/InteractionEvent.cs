namespace SproutRally.Engine.Input;

/// <summary>What an interaction reports to its action after looking at one frame.</summary>
internal enum InteractionEvent
{
    Started,

    /// <summary>Performed, and the action stays performed until canceled.</summary>
    Performed,

    /// <summary>Performed, and the interaction is complete: the action goes back to waiting.</summary>
    PerformedAndComplete,

    Canceled,
}
