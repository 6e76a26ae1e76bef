using SproutRally.Engine.Scene;

namespace SproutRally.Engine.Physics;

/// <summary>Which kinds of contact callbacks some component of an object takes.</summary>
[Flags]
internal enum ListenerKinds : byte
{
    None = 0,
    Contact = 1,
    Trigger = 2,
}

/// <summary>
/// Remembers which listener kinds an object's components include, so contacts nobody hears cost no callback scan.
/// The answer is read again whenever the object's component list changed (added or removed components), as its
/// components version tells.
/// </summary>
internal struct ListenerCache
{
    // Components past this index are always asked (the masks have one bit per component).
    public const int MaskedComponents = 64;

    private SceneObject? _object;
    private int _version;
    private ListenerKinds _kinds;
    private ulong _contactMask;
    private ulong _triggerMask;

    /// <summary>The object's components version when the masks were read.</summary>
    public readonly int Version => _version;

    /// <summary>The listener kinds on <paramref name="obj"/>; components waiting for destruction still count.</summary>
    public ListenerKinds Of(SceneObject obj)
    {
        int version = obj.ComponentsVersion;
        if (!ReferenceEquals(obj, _object) || version != _version)
        {
            _object = obj;
            _version = version;
            Read(obj.ComponentList);
        }
        return _kinds;
    }

    /// <summary>One bit per component index (below <see cref="MaskedComponents"/>) that takes this kind, as last read.</summary>
    public readonly ulong IndexMask(ListenerKinds kind) => kind == ListenerKinds.Trigger ? _triggerMask : _contactMask;

    private void Read(List<Component> components)
    {
        ListenerKinds kinds = ListenerKinds.None;
        ulong contact = 0, trigger = 0;
        for (int i = 0; i < components.Count; i++)
        {
            Component c = components[i];
            ulong bit = i < MaskedComponents ? 1UL << i : 0;
            if (c is IContactListener)
            {
                kinds |= ListenerKinds.Contact;
                contact |= bit;
            }
            if (c is ITriggerListener)
            {
                kinds |= ListenerKinds.Trigger;
                trigger |= bit;
            }
        }
        _kinds = kinds;
        _contactMask = contact;
        _triggerMask = trigger;
    }
}
