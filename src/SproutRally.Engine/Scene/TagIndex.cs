namespace SproutRally.Engine.Scene;

/// <summary>
/// The world's objects by tag, each tag's in creation order. Looking an object up by tag is done every frame by many
/// behaviours (the car is found as "Player"), and walking every object for it cost more than the behaviours' work.
/// </summary>
internal sealed class TagIndex
{
    private readonly Dictionary<string, List<SceneObject>> _byTag = new(StringComparer.Ordinal);

    /// <summary>Moves an object from its old tag's list to its new tag's list.</summary>
    public void Retag(SceneObject obj, string oldTag, string newTag)
    {
        if (oldTag.Length > 0 && _byTag.TryGetValue(oldTag, out List<SceneObject>? old))
        {
            old.Remove(obj);
        }
        if (newTag.Length == 0)
        {
            return;
        }
        if (!_byTag.TryGetValue(newTag, out List<SceneObject>? list))
        {
            list = new List<SceneObject>(4);
            _byTag[newTag] = list;
        }
        int at = list.Count;
        while (at > 0 && list[at - 1].CreationIndex > obj.CreationIndex)
        {
            at--;
        }
        list.Insert(at, obj);
    }

    /// <summary>Forgets an object that is torn down.</summary>
    public void Remove(SceneObject obj)
    {
        if (obj.Tag.Length > 0 && _byTag.TryGetValue(obj.Tag, out List<SceneObject>? list))
        {
            list.Remove(obj);
        }
    }

    /// <summary>The first object with the tag, in creation order, that is active and not being destroyed.</summary>
    public SceneObject? FirstActive(string tag)
    {
        if (!_byTag.TryGetValue(tag, out List<SceneObject>? list))
        {
            return null;
        }
        for (int i = 0; i < list.Count; i++)
        {
            if (IsFindable(list[i]))
            {
                return list[i];
            }
        }
        return null;
    }

    /// <summary>Appends every active object with the tag, in creation order.</summary>
    public void AllActive(string tag, List<SceneObject> results)
    {
        if (!_byTag.TryGetValue(tag, out List<SceneObject>? list))
        {
            return;
        }
        for (int i = 0; i < list.Count; i++)
        {
            if (IsFindable(list[i]))
            {
                results.Add(list[i]);
            }
        }
    }

    private static bool IsFindable(SceneObject o) => !o.DestroyRequested && o.ActiveInHierarchy;
}
