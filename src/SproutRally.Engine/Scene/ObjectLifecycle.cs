using SproutRally.Engine.Hosting;

namespace SproutRally.Engine.Scene;

/// <summary>
/// Owns every object of a world and runs the component callbacks in the engine's order: creation batches,
/// activation propagation, the first-frame queue, the three tick lists and the end-of-frame teardown.
/// </summary>
internal sealed class ObjectLifecycle
{
    private readonly GameWorld _world;
    private readonly List<SceneObject?> _objects = new(256);
    private readonly List<SceneObject> _batchObjects = new();
    private readonly Stack<List<SceneObject>> _listPool = new();
    private readonly BehaviourList _physicsTicks = new();
    private readonly BehaviourList _ticks = new();
    private readonly BehaviourList _lateTicks = new();
    private List<Behaviour> _startQueue = new();
    private List<Behaviour> _startRunning = new();
    private readonly List<SceneObject> _destroyObjects = new();
    private readonly List<Component> _destroyComponents = new();
    private int _batchDepth;
    private int _creationCounter;
    private bool _needsCompaction;

    public ObjectLifecycle(GameWorld world)
    {
        _world = world;
    }

    /// <summary>Live objects in creation order (entries may be null until the end-of-frame compaction).</summary>
    public IReadOnlyList<SceneObject?> Objects => _objects;

    public int LiveObjectCount { get; private set; }

    public int NextCreationIndex() => _creationCounter++;

    public void Register(SceneObject obj)
    {
        _objects.Add(obj);
        LiveObjectCount++;
        obj.OwnScene = _world.Scenes.SceneForNewObjects;
        if (_batchDepth > 0)
        {
            obj.InPendingBatch = true;
            _batchObjects.Add(obj);
        }
    }

    // ---- batches -------------------------------------------------------------------------------

    public void BeginBatch() => _batchDepth++;

    public void EndBatch()
    {
        if (_batchDepth == 0)
        {
            throw new InvalidOperationException("EndBatch without BeginBatch.");
        }
        if (--_batchDepth > 0)
        {
            return;
        }
        List<SceneObject> batch = Rent();
        batch.AddRange(_batchObjects);
        _batchObjects.Clear();
        for (int i = 0; i < batch.Count; i++)
        {
            batch[i].InPendingBatch = false;
        }
        // Pre-order over the batch's trees: a root is a batch object whose parent is not itself from this batch.
        List<SceneObject> order = Rent();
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

    // ---- state changes ---------------------------------------------------------------------------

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
        bool now = parentActive && o.ActiveSelf;
        if (now == o.ActiveInHierarchy)
        {
            return;
        }
        o.ActiveInHierarchy = now;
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
            if (comp is Behaviour b)
            {
                _world.Routines.StopAll(b);
            }
        }
    }

    // ---- single callbacks ------------------------------------------------------------------------

    private void Create(Component comp)
    {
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

    // ---- frame phases ------------------------------------------------------------------------------

    /// <summary>Runs every first-frame callback due now; behaviours activated meanwhile wait for the next frame.</summary>
    public void RunFirstFrames()
    {
        (_startQueue, _startRunning) = (_startRunning, _startQueue);
        for (int i = 0; i < _startRunning.Count; i++)
        {
            Behaviour b = _startRunning[i];
            b.StartQueued = false;
            if (b.Started || b.TornDown || !b.IsActiveAndEnabled)
            {
                continue;
            }
            b.Started = true;
            try
            {
                b.OnFirstFrame();
            }
            catch (Exception ex)
            {
                _world.Log.Exception(ex, Describe(b, "first frame"));
            }
            CallbackMask mask = CallbackMasks.Of(b.GetType());
            if ((mask & CallbackMask.PhysicsTick) != 0)
            {
                _physicsTicks.Add(b);
            }
            if ((mask & CallbackMask.Tick) != 0)
            {
                _ticks.Add(b);
            }
            if ((mask & CallbackMask.LateTick) != 0)
            {
                _lateTicks.Add(b);
            }
        }
        _startRunning.Clear();
    }

    public void RunPhysicsTicks() => RunList(_physicsTicks, CallbackMask.PhysicsTick);

    public void RunTicks() => RunList(_ticks, CallbackMask.Tick);

    public void RunLateTicks() => RunList(_lateTicks, CallbackMask.LateTick);

    private void RunList(BehaviourList list, CallbackMask which)
    {
        int count = list.Count;
        for (int i = 0; i < count; i++)
        {
            Behaviour b = list.Items[i];
            if (!b.Enabled || b.DestroyRequested || b.TornDown)
            {
                continue;
            }
            SceneObject o = b.Object;
            if (!o.ActiveInHierarchy || o.DestroyRequested)
            {
                continue;
            }
            try
            {
                switch (which)
                {
                    case CallbackMask.PhysicsTick:
                        b.OnPhysicsTick();
                        break;
                    case CallbackMask.Tick:
                        b.OnTick();
                        break;
                    default:
                        b.OnLateTick();
                        break;
                }
            }
            catch (Exception ex)
            {
                _world.Log.Exception(ex, Describe(b, "tick"));
            }
        }
    }

    // ---- destruction -----------------------------------------------------------------------------------

    public void RequestDestroy(SceneObject obj)
    {
        if (obj.DestroyRequested)
        {
            return;
        }
        MarkDestroyed(obj);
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
            o.TornDown = true;
            LiveObjectCount--;
        }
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
        comp.TornDown = true;
        comp.DestroyRequested = true;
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

    private List<SceneObject> Rent() => _listPool.Count > 0 ? _listPool.Pop() : new List<SceneObject>(32);

    private void Return(List<SceneObject> list)
    {
        list.Clear();
        _listPool.Push(list);
    }
}
