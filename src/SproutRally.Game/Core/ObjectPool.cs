using SproutRally.Engine.Resources;
using SproutRally.Engine.Scene;

namespace SproutRally.Game.Core;

/// <summary>
/// The reusable objects of one template. The queue holds every object, parked or handed out; handing out rotates
/// it, and the pool grows by one whenever the object at the front is still in use.
/// </summary>
public sealed class ObjectPool
{
    private readonly Template template;
    private readonly int size;
    private readonly MainResourceManager resources;
    private Queue<SceneObject> queue = new();
    private SceneObject? parent;

    /// <summary>A pool of the template that makes <paramref name="size"/> objects when it is built.</summary>
    public ObjectPool(Template template, int size, MainResourceManager resources)
    {
        this.template = template;
        this.size = size;
        this.resources = resources;
    }

    public Template Template => template;

    public int Size => size;

    /// <summary>The number of objects the pool owns; it only grows.</summary>
    public int RuntimeSize => queue.Count;

    /// <summary>The holder parked objects sit under; null until <see cref="InitializePool"/>.</summary>
    public SceneObject? Parent => parent;

    /// <summary>The number of the pool's objects that are handed out (active).</summary>
    public int ActiveCount
    {
        get
        {
            int n = 0;
            foreach (SceneObject o in queue)
            {
                if (o.Exists && o.ActiveSelf)
                {
                    n++;
                }
            }
            return n;
        }
    }

    /// <summary>Makes the pool's first <see cref="Size"/> objects, parked under the holder.</summary>
    public void InitializePool(SceneObject holder)
    {
        parent = holder;
        queue = new Queue<SceneObject>(System.Math.Max(size, 1));
        for (int i = 0; i < size; i++)
        {
            queue.Enqueue(CreateNewInstance());
        }
    }

    /// <summary>A new, inactive object under the holder at local zero; it is not queued here.</summary>
    public SceneObject CreateNewInstance()
    {
        SceneObject instance = resources.InstantiateResource<SceneObject>(template, parent, worldPositionStays: false)!;
        instance.SetActive(false);
        return instance;
    }

    /// <summary>The next object, activated.</summary>
    public SceneObject GetObjectFromPool()
    {
        SceneObject obj = FetchAvailableObject();
        obj.SetActive(true);
        return obj;
    }

    /// <summary>
    /// The front object when it is parked, else a new one; either way it moves to the back, and its first
    /// <see cref="IPoolable"/> is told while it is still inactive.
    /// </summary>
    public SceneObject FetchAvailableObject()
    {
        // Nothing destroys pooled objects during play; one that was destroyed anyway is dropped rather than reused.
        while (queue.Count > 0 && !queue.Peek().Exists)
        {
            queue.Dequeue();
        }
        SceneObject obj = queue.Count == 0 || queue.Peek().ActiveSelf ? CreateNewInstance() : queue.Dequeue();
        queue.Enqueue(obj);
        obj.GetComponent<IPoolable>()?.OnAcquireFromPool();
        return obj;
    }

    /// <summary>Tells the object's first <see cref="IPoolable"/>, parks it under the holder (world placement kept) and deactivates it.</summary>
    public void ReturnObjectToPool(SceneObject obj)
    {
        obj.GetComponent<IPoolable>()?.OnReturnToPool();
        if (parent is not null)
        {
            obj.Transform.SetParent(parent.Transform, keepWorldPlacement: true);
        }
        obj.SetActive(false);
    }

    /// <summary>Takes back every object that still exists and is handed out.</summary>
    public void ReturnAllObjectsToPool()
    {
        foreach (SceneObject obj in queue)
        {
            if (obj.Exists && obj.ActiveSelf)
            {
                ReturnObjectToPool(obj);
            }
        }
    }
}
