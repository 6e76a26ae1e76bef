using SproutRally.Engine.Hosting;

namespace SproutRally.Engine.Scene;

/// <summary>
/// Owns every object of a world and runs the component callbacks in the engine's order: creation batches,
/// activation propagation, the first-frame queue, the three tick lists and the end-of-frame teardown.
/// </summary>
internal sealed partial class ObjectLifecycle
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
    private int _wakes;

    public ObjectLifecycle(GameWorld world)
    {
        _world = world;
    }

    /// <summary>Live objects in creation order (entries may be null until the end-of-frame compaction).</summary>
    public IReadOnlyList<SceneObject?> Objects => _objects;

    /// <summary>The live objects by tag.</summary>
    internal TagIndex Tags { get; } = new();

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

    // ---- state changes ---------------------------------------------------------------------------

    // ---- single callbacks ------------------------------------------------------------------------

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
            if (mask != CallbackMask.None)
            {
                b.Object.HasTickingBehaviour = true;
            }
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
        // Entries added while the pass runs wait for the next pass.
        int limit = list.Count;
        if (!list.IsLiveViewCurrent(_wakes))
        {
            list.RebuildLive(_wakes);
        }
        for (int i = 0; i < list.LiveCount && list.LiveIndex[i] < limit; i++)
        {
            Behaviour b = list.Live[i];
            if (BehaviourList.CouldTick(b))
            {
                Tick(b, which);
            }
            if (!list.IsLiveViewCurrent(_wakes))
            {
                // A tick brought something to life: entries after this one that became live tick in this pass, as
                // they would in a walk over the full list.
                int at = list.LiveIndex[i];
                list.RebuildLive(_wakes);
                i = list.LivePositionAfter(at) - 1;
            }
        }
    }

    private void Tick(Behaviour b, CallbackMask which)
    {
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

    /// <summary>
    /// Counts a moment when a behaviour that was started may have come alive (enabled or resumed again, or its object
    /// active in the hierarchy again): the tick lists' live views built before it are stale.
    /// </summary>
    internal void NoteWake() => _wakes++;

    // ---- destruction -----------------------------------------------------------------------------------

    private List<SceneObject> Rent() => _listPool.Count > 0 ? _listPool.Pop() : new List<SceneObject>(32);

    private void Return(List<SceneObject> list)
    {
        list.Clear();
        _listPool.Push(list);
    }
}
