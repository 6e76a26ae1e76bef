using SproutRally.Engine.Scene;

namespace SproutRally.Engine.Rendering;

/// <summary>
/// Every camera not destroyed, in the creation order of their objects, so finding the main camera each frame looks
/// at a handful of cameras instead of every object in the world.
/// </summary>
public sealed class CameraRegistry
{
    private readonly List<Camera> _cameras = new();

    /// <summary>Cameras registered (destroyed ones leave at the end of their frame).</summary>
    public int Count => _cameras.Count;

    /// <summary>
    /// The first enabled camera on an active, not destroyed object tagged "MainCamera" (creation order of the
    /// objects), or null when there is none.
    /// </summary>
    public Camera? Main
    {
        get
        {
            for (int i = 0; i < _cameras.Count; i++)
            {
                Camera c = _cameras[i];
                SceneObject o = c.Object;
                if (c.Enabled && !c.DestroyRequested && !o.DestroyRequested && o.ActiveInHierarchy && o.Tag == Camera.MainCameraTag)
                {
                    return c;
                }
            }
            return null;
        }
    }

    internal void Add(Camera camera)
    {
        if (_cameras.Contains(camera))
        {
            return;
        }
        int index = _cameras.Count;
        int order = camera.Object.CreationIndex;
        while (index > 0 && _cameras[index - 1].Object.CreationIndex > order)
        {
            index--;
        }
        _cameras.Insert(index, camera);
    }

    internal void Remove(Camera camera) => _cameras.Remove(camera);
}
