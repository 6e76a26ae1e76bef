/*
 * Parses processor text into small immutable value transforms and applies them to input values.
 * ParseList hands each entry to Parse, which picks the kind, fills in defaults and throws on bad
 * combinations or ranges; Apply then only switches on the stored kind. A scalar travels in the X
 * component, and isVector tells Apply whether Y counts.
 */
namespace SproutRally.Engine.Input;

/// <summary>
/// One value processor: scale(factor=f) or scale(x=, y=), normalize (unit length, or the sign of a
/// scalar), invert, clamp(min=, max=) per component, deadzone(min=0.125, max=0.925) by magnitude.
/// </summary>
internal readonly struct InputProcessor
{
    private readonly Kind _kind;
    /// <summary>
    /// X factor for Scale, lower bound for Clamp and Deadzone; Normalize and Invert ignore both
    /// numbers.
    /// </summary>
    private readonly float _a;
    /// <summary>
    /// Y factor for Scale, upper bound for Clamp and Deadzone.
    /// </summary>
    private readonly float _b;

    private InputProcessor(Kind kind, float a, float b)
    {
        _kind = kind;
        _a = a;
        _b = b;
    }

    private enum Kind
    {
        /// <summary>
        /// Has value 0, so a default struct is a scale by 0 and turns input into zero instead of
        /// passing it through.
        /// </summary>
        Scale,
        Normalize,
        Invert,
        Clamp,
        Deadzone,
    }

    /// <summary>Parses a processor list; throws FormatException naming the bad entry.</summary>
    public static InputProcessor[] ParseList(string? text)
    {
        List<ParameterizedEntry> entries = ParameterizedEntry.ParseList(text);
        // Keeps the order of the text, which matters when applied in sequence: 0.5 through invert
        // then clamp(min=0, max=1) gives 0, the other way round -0.5.
        var result = new InputProcessor[entries.Count];
        for (int i = 0; i < entries.Count; i++)
        {
            result[i] = Parse(entries[i]);
        }
        return result;
    }

    public Vec2 Apply(Vec2 v, bool isVector)
    {
        switch (_kind)
        {
            case Kind.Scale:
                return new Vec2(v.X * _a, v.Y * _b);
            case Kind.Normalize:
                if (!isVector)
                {
                    return new Vec2(MathF.Sign(v.X), 0f);
                }
                float length = v.Length();
                // The length check keeps a centred stick from dividing zero by zero and returning
                // NaN.
                return length > 0f ? v / length : Vec2.Zero;
            case Kind.Invert:
                return -v;
            case Kind.Clamp:
                // A scalar's Y is set to 0 rather than clamped, since a min above 0 would lift it.
                return new Vec2(System.Math.Clamp(v.X, _a, _b), isVector ? System.Math.Clamp(v.Y, _a, _b) : 0f);
            case Kind.Deadzone:
                {
                    float magnitude = isVector ? v.Length() : MathF.Abs(v.X);
                    if (magnitude < _a)
                    {
                        return Vec2.Zero;
                    }
                    // Rescales min..max to 0..1 so output grows from 0 at the edge instead of
                    // jumping; with the defaults 0.525 gives 0.4 / 0.8 = 0.5.
                    float scaled = MathF.Min(1f, (magnitude - _a) / (_b - _a));
                    // Scaling by the ratio keeps direction and sign: a scalar -0.525 becomes -0.5.
                    return v * (scaled / magnitude);
                }
            default:
                return v;
        }
    }

    private static InputProcessor Parse(ParameterizedEntry entry)
    {
        InputProcessor processor;
        switch (entry.Name.ToLowerInvariant())
        {
            case "scale":
                {
                    float factor = entry.GetFloat("factor", 1f);
                    if (entry.Has("factor") && (entry.Has("x") || entry.Has("y")))
                    {
                        throw new FormatException("scale takes either factor or x/y, not both");
                    }
                    // The factor is the fallback for each axis, so scale(x=2) leaves Y at 1.
                    processor = new InputProcessor(Kind.Scale, entry.GetFloat("x", factor), entry.GetFloat("y", factor));
                    break;
                }
            case "normalize":
                processor = new InputProcessor(Kind.Normalize, 0f, 0f);
                break;
            case "invert":
                processor = new InputProcessor(Kind.Invert, 0f, 0f);
                break;
            case "clamp":
                {
                    float min = entry.GetFloat("min", -1f);
                    float max = entry.GetFloat("max", 1f);
                    // Math.Clamp throws on reversed bounds, so they are refused while parsing.
                    if (min > max)
                    {
                        throw new FormatException($"clamp min {min} is above max {max}");
                    }
                    processor = new InputProcessor(Kind.Clamp, min, max);
                    break;
                }
            case "deadzone":
                {
                    float min = entry.GetFloat("min", 0.125f);
                    float max = entry.GetFloat("max", 0.925f);
                    // Equal bounds are refused too, because Apply divides by max - min.
                    if (min < 0f || max <= min)
                    {
                        throw new FormatException($"deadzone needs 0 <= min < max, got min {min}, max {max}");
                    }
                    processor = new InputProcessor(Kind.Deadzone, min, max);
                    break;
                }
            default:
                throw new FormatException($"unknown processor \"{entry.Name}\" (expected scale, normalize, invert, clamp or deadzone)");
        }
        entry.RejectUnread();
        return processor;
    }
}
