using SproutRally.Engine.Resources;
using SproutRally.Engine.Scene;

namespace SproutRally.Game.Core;

/// <summary>Loads data assets and templates by path, instantiates templates and destroys objects, logging every misuse.</summary>
public sealed class MainResourceManager : BaseManager<MainResourceManager>
{
    public override void Initialize(MainManager registry)
    {
        base.Initialize(registry);
        InitPriority = 2;
    }

    /// <summary>The resource of type T at the path; null, with an error, when the path is empty or nothing is there.</summary>
    public T? LoadResource<T>(string? path) where T : class
    {
        if (string.IsNullOrEmpty(path))
        {
            Log.Error("[MainResourceManager] LoadResource 路径为空");
            return null;
        }
        T? resource = World.Resources.Load<T>(path);
        if (resource is null)
        {
            Log.Error("[MainResourceManager] LoadResource 失败，未找到资源：" + path);
        }
        return resource;
    }

    /// <summary>The resource of type T at the path named after its class.</summary>
    public T? LoadResource<T>() where T : class => LoadResource<T>(GetDefaultPath<T>());

    /// <summary>The simple class name of T, the path data assets are found under.</summary>
    public static string GetDefaultPath<T>() => typeof(T).Name;

    /// <summary>
    /// A new instance of the template, as its root object (T = <see cref="SceneObject"/>) or the root's first T;
    /// null, with an error, when the template is null.
    /// </summary>
    public T? InstantiateResource<T>(Template? template) where T : class
    {
        if (template is null)
        {
            Log.Error("[MainResourceManager] Instantiate 失败，预制体为 null");
            return null;
        }
        return As<T>(World.Instantiate(template));
    }

    /// <summary>As <see cref="InstantiateResource{T}(Template?)"/>, under a parent, keeping the world or the local placement.</summary>
    public T? InstantiateResource<T>(Template? template, SceneObject? parent, bool worldPositionStays) where T : class
    {
        if (template is null)
        {
            Log.Error("[MainResourceManager] Instantiate 失败，预制体为 null");
            return null;
        }
        SceneObject instance;
        if (worldPositionStays && parent is not null)
        {
            instance = World.Instantiate(template);
            instance.Transform.SetParent(parent.Transform, keepWorldPlacement: true);
        }
        else
        {
            instance = World.Instantiate(template, parent);
        }
        return As<T>(instance);
    }

    /// <summary>Destroys the object at the end of the frame; a null object logs a warning.</summary>
    public void DestroyResource(SceneObject? obj)
    {
        if (obj is null)
        {
            Log.Warning("[MainResourceManager] Destroy 调用对象为 null");
            return;
        }
        obj.Destroy();
    }

    private static T? As<T>(SceneObject instance) where T : class =>
        instance as T ?? instance.GetComponent<T>();
}
