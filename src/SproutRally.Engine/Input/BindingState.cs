/*
 * Reads one input binding and holds what was last seen of it. Read takes a raw value from a single
 * control, or builds one from four groups of direction controls through Part, then runs it through
 * the processors in array order. It returns the result without storing it, so Value, Baseline and
 * the flags change only when code outside the class sets them.
 */
namespace SproutRally.Engine.Input;

/// <summary>The runtime of one binding (plain or composite): what it reads and what it saw last frame.</summary>
internal sealed class BindingState
{
    private const float PartPressPoint = 0.5f;

    public BindingState(InputBinding descriptor, bool isVector, InputProcessor[] processors, InputInteraction? interaction)
    {
        Descriptor = descriptor;
        IsVector = isVector;
        Processors = processors;
        Interaction = interaction;
    }

    public InputBinding Descriptor { get; }

    public bool IsVector { get; }

    public InputProcessor[] Processors { get; }

    public InputInteraction? Interaction { get; }

    public ControlRef Control { get; init; }

    public bool IsComposite { get; init; }

    public CompositeMode Mode { get; init; }

    public ControlRef[] Up { get; init; } = [];

    public ControlRef[] Down { get; init; } = [];

    public ControlRef[] Left { get; init; } = [];

    public ControlRef[] Right { get; init; } = [];

    /// <summary>The processed value seen this frame (zero while suppressed).</summary>
    public Vec2 Value { get; set; }

    /// <summary>The value when the action was enabled; ignored until the control moves away from it.</summary>
    public Vec2 Baseline { get; set; }

    public bool Suppressed { get; set; }

    public bool Changed { get; set; }

    /// <summary>
    /// The sign is dropped, so an axis at -0.8 actuates by 0.8.
    /// </summary>
    public float Actuation => IsVector ? Value.Length() : MathF.Abs(Value.X);

    public Vec2 Read(InputSystem input)
    {
        Vec2 v;
        if (IsComposite)
        {
            float x = Part(Right, input) - Part(Left, input);
            float y = Part(Up, input) - Part(Down, input);
            v = new Vec2(x, y);
            // Up and Right together give (1, 1), which becomes about (0.71, 0.71). Opposite parts
            // cancel to zero, and normalising a zero vector would yield NaN.
            if (Mode == CompositeMode.DigitalNormalized && v != Vec2.Zero)
            {
                v = Vec2.Normalize(v);
            }
        }
        else
        {
            v = Control.Read(input);
        }
        for (int i = 0; i < Processors.Length; i++)
        {
            v = Processors[i].Apply(v, IsVector);
        }
        return v;
    }

    /// <summary>
    /// The strongest control of a group wins, so two keys for one direction don't add up. Outside
    /// Analog mode a reading of exactly 0.5 already counts as pressed.
    /// </summary>
    private float Part(ControlRef[] controls, InputSystem input)
    {
        float best = 0f;
        for (int i = 0; i < controls.Length; i++)
        {
            best = MathF.Max(best, MathF.Abs(controls[i].Read(input).X));
        }
        if (Mode == CompositeMode.Analog)
        {
            return best;
        }
        return best >= PartPressPoint ? 1f : 0f;
    }
}
