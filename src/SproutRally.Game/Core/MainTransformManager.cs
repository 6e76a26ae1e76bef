using SproutRally.Engine.Scene;

namespace SproutRally.Game.Core;

/// <summary>Hierarchy searches below a parent, by exact name, by path and by component, in depth-first pre-order.</summary>
public sealed class MainTransformManager : BaseManager<MainTransformManager>
{
    public override void Initialize(MainManager registry)
    {
        base.Initialize(registry);
        InitPriority = 1;
    }

    /// <summary>The first object named so in the subtree, the parent itself included; null when none or the parent is null.</summary>
    public SceneObject? FindDeepChild(SceneObject? parent, string name)
    {
        if (parent is null)
        {
            Log.Error("[FindDeepChild] 父物体为 null，无法查找子物体 '" + name + "'。");
            return null;
        }
        return FindFirst(parent, name);
    }

    /// <summary>Every object named so in the subtree, the parent included; empty when the parent is null.</summary>
    public List<SceneObject> FindDeepChildren(SceneObject? parent, string name)
    {
        var results = new List<SceneObject>();
        if (parent is null)
        {
            Log.Error("[FindDeepChildren] 父物体为 null，无法查找子物体 '" + name + "'。");
            return results;
        }
        CollectNamed(parent, name, results);
        return results;
    }

    /// <summary>The descendant at a slash-separated path of names relative to the parent, or null (also for no path).</summary>
    public SceneObject? FindByPath(SceneObject? parent, string? path)
    {
        if (parent is null)
        {
            Log.Error("[FindByPath] 父物体为 null，无法按路径 '" + path + "' 查找。");
            return null;
        }
        return path is null ? null : parent.Find(path);
    }

    /// <summary>Every descendant (the parent excluded) in pre-order; empty when the parent is null.</summary>
    public List<SceneObject> GetAllChildren(SceneObject? parent)
    {
        var results = new List<SceneObject>();
        if (parent is null)
        {
            Log.Error("[GetAllChildren] 父物体为 null。");
            return results;
        }
        CollectDescendants(parent, results);
        return results;
    }

    /// <summary>The first T on a descendant in pre-order (the parent's own components are not examined), or null.</summary>
    public T? GetComponentInDeepChildren<T>(SceneObject? parent) where T : class
    {
        if (parent is null)
        {
            Log.Error("[GetComponentInDeepChildren<" + typeof(T).Name + ">] 父物体为 null。");
            return null;
        }
        return FirstInDescendants<T>(parent);
    }

    /// <summary>Every descendant's first T in pre-order (not the parent's); empty when the parent is null.</summary>
    public List<T> GetComponentsInDeepChildren<T>(SceneObject? parent) where T : class
    {
        var results = new List<T>();
        if (parent is null)
        {
            Log.Error("[GetComponentsInDeepChildren<" + typeof(T).Name + ">] 父物体为 null。");
            return results;
        }
        CollectInDescendants(parent, results);
        return results;
    }

    private static SceneObject? FindFirst(SceneObject node, string name)
    {
        if (node.Name == name)
        {
            return node;
        }
        Transform t = node.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            SceneObject? hit = FindFirst(t.GetChild(i).Object, name);
            if (hit is not null)
            {
                return hit;
            }
        }
        return null;
    }

    private static void CollectNamed(SceneObject node, string name, List<SceneObject> into)
    {
        if (node.Name == name)
        {
            into.Add(node);
        }
        Transform t = node.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            CollectNamed(t.GetChild(i).Object, name, into);
        }
    }

    private static void CollectDescendants(SceneObject node, List<SceneObject> into)
    {
        Transform t = node.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            SceneObject child = t.GetChild(i).Object;
            into.Add(child);
            CollectDescendants(child, into);
        }
    }

    private static T? FirstInDescendants<T>(SceneObject node) where T : class
    {
        Transform t = node.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            SceneObject child = t.GetChild(i).Object;
            T? own = child.GetComponent<T>();
            if (own is not null)
            {
                return own;
            }
            T? deeper = FirstInDescendants<T>(child);
            if (deeper is not null)
            {
                return deeper;
            }
        }
        return null;
    }

    private static void CollectInDescendants<T>(SceneObject node, List<T> into) where T : class
    {
        Transform t = node.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            SceneObject child = t.GetChild(i).Object;
            T? own = child.GetComponent<T>();
            if (own is not null)
            {
                into.Add(own);
            }
            CollectInDescendants(child, into);
        }
    }
}
