namespace SproutRally.Engine.Input;

/// <summary>
/// A per-binding state machine that turns a control's actuation over time into phase events.
/// Each binding owns its own instance, so state never leaks between bindings.
/// </summary>
internal abstract class InputInteraction
{
    /// <summary>Releases count below this fraction of the press point, so a value hovering at the threshold does not chatter.</summary>
    protected const float ReleaseFactor = 0.75f;

    /// <summary>Looks at this frame's actuation (0..1, or a magnitude) at real time <paramref name="time"/> and reports events to the action.</summary>
    public abstract void Process(InputAction action, int source, float actuation, double time);

    /// <summary>Forgets any sequence in progress.</summary>
    public abstract void Reset();

    /// <summary>Builds an interaction from a list entry; throws FormatException for unknown names or parameters.</summary>
    public static InputInteraction Parse(ParameterizedEntry entry)
    {
        InputInteraction interaction = entry.Name.ToLowerInvariant() switch
        {
            "press" => PressInteraction.FromEntry(entry),
            "multitap" => MultiTapInteraction.FromEntry(entry),
            _ => throw new FormatException($"unknown interaction \"{entry.Name}\" (expected press or multiTap)"),
        };
        entry.RejectUnread();
        return interaction;
    }

    protected static float ReadPressPoint(ParameterizedEntry entry)
    {
        float pressPoint = entry.GetFloat("pressPoint", 0.5f);
        if (pressPoint <= 0f || pressPoint > 1f)
        {
            throw new FormatException($"pressPoint of \"{entry.Name}\" must be in (0, 1], got {pressPoint}");
        }
        return pressPoint;
    }
}
