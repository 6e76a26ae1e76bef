namespace SproutRally.Engine.Rigs;

/// <summary>Switches what a slot shows at keyed times; there is no blending between attachments.</summary>
public sealed class AttachmentTimeline : Timeline
{
    private readonly List<float> _times = new();
    private readonly List<string?> _names = new();

    /// <summary>Creates an empty timeline for the slot at <paramref name="slotIndex"/>.</summary>
    public AttachmentTimeline(int slotIndex)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(slotIndex);
        SlotIndex = slotIndex;
    }

    public int SlotIndex { get; }

    public override float EndTime => _times.Count == 0 ? 0f : _times[^1];

    /// <summary>Adds a key in time order (null empties the slot) and returns this timeline for chaining.</summary>
    public AttachmentTimeline Key(float time, string? attachmentName)
    {
        if (time < 0f || (_times.Count > 0 && time < _times[^1]))
        {
            throw new ArgumentOutOfRangeException(nameof(time), $"Key at {time} s is negative or before the previous key.");
        }
        _times.Add(time);
        _names.Add(attachmentName);
        return this;
    }

    /// <summary>Shows the attachment keyed at or before <paramref name="time"/>; before the first key the slot is left alone.</summary>
    public override void Apply(Skeleton skeleton, float time)
    {
        int key = -1;
        for (int i = 0; i < _times.Count && _times[i] <= time; i++)
        {
            key = i;
        }
        if (key < 0)
        {
            return;
        }
        Slot slot = skeleton.Slots[SlotIndex];
        string? name = _names[key];
        // Already showing it: leave it, so an attachment swapped in from another skin survives.
        if (slot.AttachmentName == name)
        {
            return;
        }
        slot.Show(name, name is null ? null : skeleton.GetAttachment(SlotIndex, name));
    }
}
