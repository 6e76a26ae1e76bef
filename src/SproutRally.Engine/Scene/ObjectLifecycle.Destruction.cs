/*
 * Removes objects and components in two stages: a request sets flags and queues the target, and
 * FlushDestroyed later runs the callbacks and drops the entries. Marking covers the whole subtree
 * at once. Teardown takes that subtree in pre-order, parents before children, and deactivates all
 * of it before OnDestroyed runs on its components. DestroyNow skips the queue but shares TearDown,
 * and DestroyAll combines both routes. TornDown guards against repeats, and Compact finally
 * shrinks the object list and the tick lists.
 */
namespace SproutRally.Engine.Scene;

/// <summary>Destruction: deferred to the end of the frame, torn down leaves first, the object list compacted.</summary>
internal sealed partial class ObjectLifecycle
{
    public void RequestDestroy(SceneObject obj)
    {
        if (obj.DestroyRequested)
        {
            return;
        }
        MarkDestroyed(obj);
        // Queued once for the whole subtree, since TearDown collects the children itself. A child
        // requested earlier has its own entry; whichever of the two comes second finds it already
        // torn down.
        _destroyObjects.Add(obj);
    }

    public void RequestDestroy(Component comp)
    {
        if (comp.DestroyRequested || comp.TornDown)
        {
            return;
        }
        comp.DestroyRequested = true;
        _destroyComponents.Add(comp);
    }

    private static void MarkDestroyed(SceneObject o)
    {
        o.DestroyRequested = true;
        List<Transform> children = o.Transform.ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            MarkDestroyed(children[i].Object);
        }
    }

    /// <summary>Tears an object down at once (scene loads): deactivation, destruction callbacks, detachment.</summary>
    public void DestroyNow(SceneObject obj)
    {
        if (!obj.DestroyRequested)
        {
            MarkDestroyed(obj);
        }
        TearDown(obj);
    }

    /// <summary>
    /// Tears every object down at once (the world's disposal): pending destroys first, then every remaining root with
    /// its subtree. Objects that callbacks create meanwhile are torn down too, for a few rounds at most.
    /// </summary>
    public void DestroyAll()
    {
        List<SceneObject> roots = Rent();
        for (int round = 0; round < 4; round++)
        {
            FlushDestroyed();
            roots.Clear();
            // Roots are copied out first because teardown callbacks may register new objects in
            // _objects; the next round looks for those.
            for (int i = 0; i < _objects.Count; i++)
            {
                if (_objects[i] is { TornDown: false } o && o.Transform.Parent is null)
                {
                    roots.Add(o);
                }
            }
            if (roots.Count == 0)
            {
                break;
            }
            for (int i = 0; i < roots.Count; i++)
            {
                DestroyNow(roots[i]);
            }
        }
        Return(roots);
        Compact();
    }

    /// <summary>Runs the deferred teardown of everything destroyed this frame, then compacts the lists.</summary>
    public void FlushDestroyed()
    {
        // Count is read on each turn, so a component destroyed by one of these callbacks is
        // handled in this same loop.
        for (int i = 0; i < _destroyComponents.Count; i++)
        {
            TearDownComponent(_destroyComponents[i]);
        }
        _destroyComponents.Clear();
        for (int i = 0; i < _destroyObjects.Count; i++)
        {
            TearDown(_destroyObjects[i]);
        }
        _destroyObjects.Clear();
        if (_needsCompaction)
        {
            Compact();
        }
    }

    private void TearDown(SceneObject root)
    {
        if (root.TornDown)
        {
            return;
        }
        List<SceneObject> subtree = Rent();
        CollectSubtree(root, subtree);
        for (int i = 0; i < subtree.Count; i++)
        {
            SceneObject o = subtree[i];
            // An object that is already inactive had its deactivation callbacks when it was
            // switched off.
            if (o.ActiveInHierarchy)
            {
                o.ActiveInHierarchy = false;
                DeactivateObject(o);
            }
        }
        for (int i = 0; i < subtree.Count; i++)
        {
            SceneObject o = subtree[i];
            List<Component> comps = o.ComponentList;
            for (int c = 0; c < comps.Count; c++)
            {
                FinishComponent(comps[c]);
            }
            Tags.Remove(o);
            o.TornDown = true;
            LiveObjectCount--;
        }
        // Just the root is unlinked, from a parent that may live on; links inside the subtree stay
        // as they are.
        root.Transform.DetachFromParentSilently();
        Return(subtree);
        _needsCompaction = true;
    }

    private void TearDownComponent(Component comp)
    {
        if (comp.TornDown)
        {
            return;
        }
        if (comp.Activated)
        {
            Deactivate(comp);
        }
        // Deactivate doesn't stop routines, and the object may live on, so they are stopped here.
        if (comp is Behaviour b)
        {
            _world.Routines.StopAll(b);
        }
        FinishComponent(comp);
        comp.Object.RemoveComponent(comp);
        _needsCompaction = true;
    }

    private void FinishComponent(Component comp)
    {
        if (comp.TornDown)
        {
            return;
        }
        // Set before the callback, so a nested teardown can't run OnDestroyed twice.
        comp.TornDown = true;
        comp.DestroyRequested = true;
        // A component whose object was never active got no OnCreate, so it gets no OnDestroyed
        // either.
        if (comp.Created)
        {
            try
            {
                comp.OnDestroyed();
            }
            catch (Exception ex)
            {
                _world.Log.Exception(ex, Describe(comp, "destruction"));
            }
        }
    }

    private static void CollectSubtree(SceneObject o, List<SceneObject> into)
    {
        into.Add(o);
        List<Transform> children = o.Transform.ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            CollectSubtree(children[i].Object, into);
        }
    }

    private void Compact()
    {
        _needsCompaction = false;
        // Survivors slide down in creation order: [A, torn-down B, C] becomes [A, C, C] with w =
        // 2, and RemoveRange(2, 1) cuts the leftover.
        int w = 0;
        for (int r = 0; r < _objects.Count; r++)
        {
            SceneObject? o = _objects[r];
            if (o is not null && !o.TornDown)
            {
                _objects[w++] = o;
            }
        }
        _objects.RemoveRange(w, _objects.Count - w);
        _physicsTicks.Compact();
        _ticks.Compact();
        _lateTicks.Compact();
    }
}
