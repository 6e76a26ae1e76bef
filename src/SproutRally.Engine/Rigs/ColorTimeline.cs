using SproutRally.Engine.Math;

namespace SproutRally.Engine.Rigs;

/// <summary>Animates a slot's tint; the keyed colour replaces the slot's colour.</summary>
public sealed class ColorTimeline : CurveTimeline
{
    /// <summary>Creates an empty timeline for the slot at <paramref name="slotIndex"/>.</summary>
    public ColorTimeline(int slotIndex)
        : base(4)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(slotIndex);
        SlotIndex = slotIndex;
    }

    public int SlotIndex { get; }

    /// <summary>Adds a key in time order and returns this timeline for chaining.</summary>
    public ColorTimeline Key(float time, Rgba color, Curve curve = default)
    {
        AddKey(time, curve, color.R, color.G, color.B, color.A);
        return this;
    }

    public override void Apply(Skeleton skeleton, float time)
    {
        if (!Locate(time, out int key, out float alpha))
        {
            return;
        }
        skeleton.Slots[SlotIndex].Color = new Rgba(
            Blend(key, alpha, 0), Blend(key, alpha, 1), Blend(key, alpha, 2), Blend(key, alpha, 3));
    }
}
