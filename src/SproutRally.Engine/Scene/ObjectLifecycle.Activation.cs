/*
 * Brings scene objects to life and switches them on and off, calling OnCreate, OnActivate and
 * OnDeactivate on their components. Objects registered between BeginBatch and the outermost
 * EndBatch are held back and then handled together; later changes of active state go through
 * RefreshActivation, which updates the flags down the tree before it runs callbacks. When objects
 * become active, both paths meet in RunCreationThenActivation, where the Created and Activated
 * flags prevent repeats. Activate also fills _startQueue, which RunFirstFrames drains. Callback
 * exceptions are logged, so one failing component doesn't stop the rest.
 */
namespace SproutRally.Engine.Scene;

/// <summary>Creation and activation: batches create in pre-order then activate; active flags propagate down the hierarchy.</summary>
internal sealed partial class ObjectLifecycle
{
    public void BeginBatch() => _batchDepth++;

    public void EndBatch()
    {
        if (_batchDepth == 0)
        {
            throw new InvalidOperationException("EndBatch without BeginBatch.");
        }
        // Batches nest: at depth 2 the inner call lowers it to 1 and returns, and the outer call
        // reaches 0 and runs the callbacks.
        if (--_batchDepth > 0)
        {
            return;
        }
        List<SceneObject> batch = Rent();
        batch.AddRange(_batchObjects);
        // Emptied before callbacks run, because a callback may open a batch of its own, which must
        // not pick these objects up again.
        _batchObjects.Clear();
        for (int i = 0; i < batch.Count; i++)
        {
            batch[i].InPendingBatch = false;
        }
        // Pre-order over the batch's trees: a root is a batch object whose parent is not itself from this batch.
        List<SceneObject> order = Rent();
        // Every mark is set before roots are sought, so list order doesn't matter: for [child,
        // root] the child is skipped, then root collects both.
        for (int i = 0; i < batch.Count; i++)
        {
            batch[i].BatchMark = true;
        }
        for (int i = 0; i < batch.Count; i++)
        {
            SceneObject o = batch[i];
            Transform? parent = o.Transform.Parent;
            if (parent is null || !parent.Object.BatchMark)
            {
                CollectMarked(o, order);
            }
        }
        for (int i = 0; i < batch.Count; i++)
        {
            batch[i].BatchMark = false;
        }
        RunCreationThenActivation(order);
        Return(order);
        Return(batch);
    }

    private static void CollectMarked(SceneObject o, List<SceneObject> into)
    {
        into.Add(o);
        List<Transform> children = o.Transform.ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            if (children[i].Object.BatchMark)
            {
                CollectMarked(children[i].Object, into);
            }
        }
    }

    /// <summary>
    /// Two passes, so that OnCreate has run across the whole order before the first OnActivate. The
    /// conditions are tested again for each component because a callback may deactivate or destroy
    /// its object.
    /// </summary>
    private void RunCreationThenActivation(List<SceneObject> order)
    {
        for (int i = 0; i < order.Count; i++)
        {
            SceneObject o = order[i];
            List<Component> comps = o.ComponentList;
            for (int c = 0; c < comps.Count; c++)
            {
                if (!o.ActiveInHierarchy || o.DestroyRequested || o.InPendingBatch)
                {
                    break;
                }
                Component comp = comps[c];
                if (!comp.Created && !comp.DestroyRequested)
                {
                    Create(comp);
                }
            }
        }
        for (int i = 0; i < order.Count; i++)
        {
            SceneObject o = order[i];
            List<Component> comps = o.ComponentList;
            for (int c = 0; c < comps.Count; c++)
            {
                if (!o.ActiveInHierarchy || o.DestroyRequested || o.InPendingBatch)
                {
                    break;
                }
                Component comp = comps[c];
                if (comp.Created && !comp.Activated && !comp.DestroyRequested && comp.WantsActivation)
                {
                    Activate(comp);
                }
            }
        }
    }

    public void OnComponentAdded(Component comp)
    {
        SceneObject o = comp.Object;
        if (o.InPendingBatch || !o.ActiveInHierarchy)
        {
            return;
        }
        Create(comp);
        if (o.ActiveInHierarchy && !comp.DestroyRequested && !comp.Activated && comp.WantsActivation)
        {
            Activate(comp);
        }
    }

    public void OnEnabledChanged(Behaviour b)
    {
        SceneObject o = b.Object;
        // For a component not yet created, the changed flag is enough: the creation path reads it
        // later through WantsActivation.
        if (o.InPendingBatch || !o.ActiveInHierarchy || !b.Created || b.DestroyRequested)
        {
            return;
        }
        if (b.Enabled && !b.Activated)
        {
            Activate(b);
        }
        else if (!b.Enabled && b.Activated)
        {
            Deactivate(b);
        }
    }

    public void OnParentChanged(SceneObject obj) => RefreshActivation(obj);

    /// <summary>Recomputes active-in-hierarchy below an object and runs the callbacks of everything that changed.</summary>
    public void RefreshActivation(SceneObject obj)
    {
        Transform? parent = obj.Transform.Parent;
        bool target = obj.ActiveSelf && (parent is null || parent.Object.ActiveInHierarchy);
        if (target == obj.ActiveInHierarchy)
        {
            return;
        }
        List<SceneObject> changed = Rent();
        // Flags change across the whole subtree before the first callback, so callbacks see the
        // final active state of their relatives.
        Propagate(obj, target, changed);
        if (target)
        {
            RunCreationThenActivation(changed);
        }
        else
        {
            for (int i = 0; i < changed.Count; i++)
            {
                DeactivateObject(changed[i]);
            }
        }
        Return(changed);
    }

    private static void Propagate(SceneObject o, bool parentActive, List<SceneObject> changed)
    {
        // An object whose own flag is off stays inactive, and the walk stops there: with C under a
        // switched-off B under A, activating A changes A alone.
        bool now = parentActive && o.ActiveSelf;
        if (now == o.ActiveInHierarchy)
        {
            return;
        }
        o.ActiveInHierarchy = now;
        // Live views built while this object was inactive left its behaviours out, so they must be
        // rebuilt before the next tick.
        if (now && o.HasTickingBehaviour)
        {
            o.World.Lifecycle.NoteWake();
        }
        changed.Add(o);
        List<Transform> children = o.Transform.ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            Propagate(children[i].Object, now, changed);
        }
    }

    private void DeactivateObject(SceneObject o)
    {
        if (o.InPendingBatch)
        {
            return;
        }
        List<Component> comps = o.ComponentList;
        for (int c = 0; c < comps.Count; c++)
        {
            Component comp = comps[c];
            if (comp.Activated)
            {
                Deactivate(comp);
            }
            // Not tied to Activated: disabling a behaviour leaves its routines running, so a
            // disabled one may still have some to stop here.
            if (comp is Behaviour b)
            {
                _world.Routines.StopAll(b);
            }
        }
    }

    private void Create(Component comp)
    {
        // Set before the callback, so a nested pass can't create the component twice. If OnCreate
        // throws, the component still counts as created and can be activated.
        comp.Created = true;
        try
        {
            comp.OnCreate();
        }
        catch (Exception ex)
        {
            _world.Log.Exception(ex, Describe(comp, "creation"));
        }
    }

    private void Activate(Component comp)
    {
        comp.Activated = true;
        // StartQueued prevents a second queue entry when a behaviour is switched off and on before
        // its first frame; Started keeps it out once that callback has run.
        if (comp is Behaviour b && !b.Started && !b.StartQueued)
        {
            b.StartQueued = true;
            _startQueue.Add(b);
        }
        try
        {
            comp.OnActivate();
        }
        catch (Exception ex)
        {
            _world.Log.Exception(ex, Describe(comp, "activation"));
        }
    }

    private void Deactivate(Component comp)
    {
        comp.Activated = false;
        try
        {
            comp.OnDeactivate();
        }
        catch (Exception ex)
        {
            _world.Log.Exception(ex, Describe(comp, "deactivation"));
        }
    }

    private static string Describe(Component comp, string phase) => $"{comp.Name}.{comp.GetType().Name} ({phase})";
}
