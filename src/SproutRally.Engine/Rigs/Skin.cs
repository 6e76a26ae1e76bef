namespace SproutRally.Engine.Rigs;

/// <summary>A named set of attachments, keyed by slot index and attachment name.</summary>
public sealed class Skin
{
    private readonly Dictionary<(int Slot, string Name), Attachment> _attachments = new();

    /// <summary>Creates an empty skin.</summary>
    public Skin(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        Name = name;
    }

    public string Name { get; }

    public int Count => _attachments.Count;

    /// <summary>Stores the attachment for the slot under its own name, replacing any earlier one.</summary>
    public void SetAttachment(int slotIndex, Attachment attachment)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(slotIndex);
        ArgumentNullException.ThrowIfNull(attachment);
        _attachments[(slotIndex, attachment.Name)] = attachment;
    }

    /// <summary>The attachment stored for the slot under that name, or null when this skin has none.</summary>
    public Attachment? GetAttachment(int slotIndex, string name) =>
        _attachments.TryGetValue((slotIndex, name), out Attachment? found) ? found : null;

    /// <summary>Removes the slot's attachment of that name; false when there was none.</summary>
    public bool RemoveAttachment(int slotIndex, string name) => _attachments.Remove((slotIndex, name));

    /// <summary>Copies every (slot, attachment) pair into <paramref name="target"/>; meant for tools and tests, not per frame.</summary>
    public void CopyTo(List<(int SlotIndex, Attachment Attachment)> target)
    {
        foreach (KeyValuePair<(int Slot, string Name), Attachment> pair in _attachments)
        {
            target.Add((pair.Key.Slot, pair.Value));
        }
    }
}
