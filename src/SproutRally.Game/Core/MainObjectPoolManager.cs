using SproutRally.Engine.Resources;
using SproutRally.Engine.Scene;
using SproutRally.Game.Data;

namespace SproutRally.Game.Core;

/// <summary>
/// Keeps one pool per entity template, built per entity type on request under this persistent manager, and takes
/// objects back to the first-created pool whose template name begins their name.
/// </summary>
public sealed class MainObjectPoolManager : BaseManager<MainObjectPoolManager>
{
    private static readonly Vec3 HolderPosition = new(-999f, -999f, -999f);

    private readonly Dictionary<Template, ObjectPool> templateDictionary = new();
    private readonly Dictionary<string, List<ObjectPool>> typeDictionary = new(StringComparer.Ordinal);
    private readonly List<ObjectPool> _poolsInCreationOrder = new();
    private List<EntityData> _objectPoolelEmentList = new();

    public override void Initialize(MainManager registry)
    {
        base.Initialize(registry);
        InitPriority = 5;
        List<EntityData>? records = registry.GetManager<MainDataManager>()?.EntityDataAsset?.EntityDataList;
        if (records is not null)
        {
            _objectPoolelEmentList = records;
        }
    }

    /// <summary>The entity records pools are built from (empty until records are handed in).</summary>
    public IReadOnlyList<EntityData> EntityRecords => _objectPoolelEmentList;

    /// <summary>Every pool in the order it was created.</summary>
    public IReadOnlyList<ObjectPool> Pools => _poolsInCreationOrder;

    /// <summary>Replaces the entity records that later builds read; pools already built are kept.</summary>
    public void SetEntityRecords(List<EntityData> records) => _objectPoolelEmentList = records;

    /// <summary>The pool of a template, or null when none was built for it.</summary>
    public ObjectPool? GetPool(Template template) => templateDictionary.TryGetValue(template, out ObjectPool? pool) ? pool : null;

    /// <summary>True when the pools of that entity type have been built.</summary>
    public bool IsTypeInitialized(string typeName) => typeDictionary.ContainsKey(typeName);

    /// <summary>Builds the pools of the first entity record with that type name; unknown or already built types are logged and skipped.</summary>
    public void InitializeByType(string typeName)
    {
        EntityData? record = null;
        for (int i = 0; i < _objectPoolelEmentList.Count; i++)
        {
            if (_objectPoolelEmentList[i].TypeName == typeName)
            {
                record = _objectPoolelEmentList[i];
                break;
            }
        }
        if (record is null)
        {
            Log.Error("未找到 TypeName = " + typeName + " 的 EntityData");
            return;
        }
        if (typeDictionary.ContainsKey(typeName))
        {
            Log.Warning("类型 " + typeName + " 已经初始化过，跳过。");
            return;
        }
        MainResourceManager? resources = MainManager?.GetManager<MainResourceManager>();
        var pools = new List<ObjectPool>(record.Datas.Count);
        for (int i = 0; i < record.Datas.Count; i++)
        {
            EntityBaseInfrom entry = record.Datas[i];
            if (entry.EntityObject is null)
            {
                Log.Error(string.Format("实体索引 {0} 的预制体为空，请检查配置！", entry.Index));
                continue;
            }
            if (templateDictionary.ContainsKey(entry.EntityObject))
            {
                Log.Warning("对象池中已存在预制体：" + entry.EntityObject.Name + "，跳过。");
                continue;
            }
            if (resources is null)
            {
                Log.Error("[MainObjectPoolManager] MainResourceManager is not registered; pool of " + entry.EntityObject.Name + " not built.");
                continue;
            }
            var pool = new ObjectPool(entry.EntityObject, entry.Size, resources);
            SceneObject holder = SceneObject.Create(World, "Pool: " + entry.EntityObject.Name, Object);
            holder.Transform.Position = HolderPosition;
            pool.InitializePool(holder);
            templateDictionary.Add(entry.EntityObject, pool);
            _poolsInCreationOrder.Add(pool);
            pools.Add(pool);
        }
        typeDictionary[typeName] = pools;
    }

    /// <summary>Builds the pools of every entity record's type, in list order (built types warn and are skipped).</summary>
    public void InitializeAll()
    {
        for (int i = 0; i < _objectPoolelEmentList.Count; i++)
        {
            InitializeByType(_objectPoolelEmentList[i].TypeName);
        }
    }

    /// <summary>An activated object of the template's pool; null, with an error, when the template is null or has no pool.</summary>
    public SceneObject? Get(Template? template)
    {
        if (template is null)
        {
            Log.Error("[MainObjectPoolManager] Get called without a template; nothing handed out.");
            return null;
        }
        if (!templateDictionary.TryGetValue(template, out ObjectPool? pool))
        {
            Log.Error("[MainObjectPoolManager] No pool for template " + template.Name + ".");
            return null;
        }
        return pool.GetObjectFromPool();
    }

    /// <summary>Takes an object back into the first-created pool whose template name begins its name; no match (or no object) does nothing.</summary>
    public void Return(SceneObject? obj)
    {
        // Nothing to take back: a missing or already destroyed object belongs to no pool.
        if (SceneObject.IsGone(obj))
        {
            return;
        }
        string name = obj!.Name;
        for (int i = 0; i < _poolsInCreationOrder.Count; i++)
        {
            ObjectPool pool = _poolsInCreationOrder[i];
            if (name.StartsWith(pool.Template.Name, StringComparison.Ordinal))
            {
                pool.ReturnObjectToPool(obj);
                return;
            }
        }
    }

    /// <summary>Takes back every handed-out object of every pool; parked ones are left alone.</summary>
    public void ReturnAll()
    {
        for (int i = 0; i < _poolsInCreationOrder.Count; i++)
        {
            _poolsInCreationOrder[i].ReturnAllObjectsToPool();
        }
    }
}
