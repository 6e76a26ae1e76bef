using System.Runtime.CompilerServices;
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
/// The answer is read again whenever the object's component list changed (added or removed components), which the
/// list's own modification count tells without a hook in the scene graph.
/// </summary>
internal struct ListenerCache
{
    private List<Component>? _components;
    private int _version;
    private ListenerKinds _kinds;

    /// <summary>The listener kinds on <paramref name="obj"/>; components waiting for destruction still count.</summary>
    public ListenerKinds Of(SceneObject obj)
    {
        List<Component> components = obj.ComponentList;
        int version = ModificationCount(components);
        if (!ReferenceEquals(components, _components) || version != _version)
        {
            _components = components;
            _version = version;
            _kinds = Read(components);
        }
        return _kinds;
    }

    private static ListenerKinds Read(List<Component> components)
    {
        ListenerKinds kinds = ListenerKinds.None;
        for (int i = 0; i < components.Count; i++)
        {
            Component c = components[i];
            if (c is IContactListener)
            {
                kinds |= ListenerKinds.Contact;
            }
            if (c is ITriggerListener)
            {
                kinds |= ListenerKinds.Trigger;
            }
        }
        return kinds;
    }

    // Bumped by every Add, Insert, Remove, Clear and indexer write of the list.
    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_version")]
    private static extern ref int ModificationCount(List<Component> list);
}
