/*
 * Subscribes to the three callbacks of one action and appends each to a list as it is raised, so
 * that a test can compare a whole sequence as one string.
 */
using SproutRally.Engine.Input;

namespace SproutRally.Engine.Tests.Input;

/// <summary>Records an action's callbacks as short strings such as "Started", "Performed(1)" or "Canceled(0.71,0.71)".</summary>
internal sealed class ActionRecorder
{
    public ActionRecorder(InputAction action)
    {
        action.Started += c => Log.Add("Started" + Format(c));
        action.Performed += c => Log.Add("Performed" + Format(c));
        action.Canceled += c => Log.Add("Canceled" + Format(c));
    }

    public List<string> Log { get; } = new();

    /// <summary>
    /// Matches by prefix because entries end in a value: "Performed" counts "Performed(1)".
    /// </summary>
    public int Count(string prefix) => Log.Count(e => e.StartsWith(prefix, StringComparison.Ordinal));

    public string Joined => string.Join(" ", Log);

    public void Clear() => Log.Clear();

    private static string Format(InputActionContext c)
    {
        // Reading with the wrong type throws, so the expected control decides which type to ask
        // for.
        if (c.Action.ExpectedControl == InputControlType.Vector2)
        {
            Vec2 v = c.ReadValue<Vec2>();
            return FormattableString.Invariant($"({v.X:0.##},{v.Y:0.##})");
        }
        return FormattableString.Invariant($"({c.ReadValue<float>():0.##})");
    }
}
