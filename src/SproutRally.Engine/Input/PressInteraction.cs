/*
 * Converts an actuation level into Started, Performed and Canceled events through a
 * pressed/released latch. FromEntry builds the interaction from parsed text, Process moves the
 * latch and emits events on each change, and Reset clears it silently.
 */
namespace SproutRally.Engine.Input;

/// <summary>press(pressPoint=0.5, behavior=PressOnly|ReleaseOnly|PressAndRelease or 0|1|2): reacts to crossing the press point.</summary>
internal sealed class PressInteraction : InputInteraction
{
    private readonly float _pressPoint;
    private readonly float _releasePoint;
    private readonly PressBehavior _behavior;
    private bool _pressed;

    public PressInteraction(float pressPoint = 0.5f, PressBehavior behavior = PressBehavior.PressOnly)
    {
        _pressPoint = pressPoint;
        // Derived from the press point, so the release threshold scales with a custom one.
        _releasePoint = pressPoint * ReleaseFactor;
        _behavior = behavior;
    }

    public static PressInteraction FromEntry(ParameterizedEntry entry)
    {
        float pressPoint = ReadPressPoint(entry);
        string? raw = entry.GetString("behavior");
        PressBehavior behavior = PressBehavior.PressOnly;
        // Enum.TryParse accepts any integer text, so "7" would parse; IsDefined limits numbers to
        // declared members.
        if (raw != null && !(Enum.TryParse(raw, ignoreCase: true, out behavior) && Enum.IsDefined(behavior)))
        {
            throw new FormatException($"behavior of \"press\" must be PressOnly, ReleaseOnly or PressAndRelease (0, 1, 2), got \"{raw}\"");
        }
        return new PressInteraction(pressPoint, behavior);
    }

    public override void Process(InputAction action, int source, float actuation, double time)
    {
        // The latch makes a held control emit once, not on every call.
        if (!_pressed && actuation >= _pressPoint)
        {
            _pressed = true;
            action.Emit(source, InteractionEvent.Started, time);
            if (_behavior != PressBehavior.ReleaseOnly)
            {
                action.Emit(source, InteractionEvent.Performed, time);
            }
        }
        else if (_pressed && actuation < _releasePoint)
        {
            _pressed = false;
            action.Emit(source, _behavior == PressBehavior.PressOnly ? InteractionEvent.Canceled : InteractionEvent.PerformedAndComplete, time);
        }
    }

    /// <summary>
    /// Emits nothing; a control still held past the press point starts again on the next Process.
    /// </summary>
    public override void Reset() => _pressed = false;
}
