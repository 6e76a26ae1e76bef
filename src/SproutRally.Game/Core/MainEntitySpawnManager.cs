using SproutRally.Engine.Scene;
using SproutRally.Game.Data;

namespace SproutRally.Game.Core;

/// <summary>Places pooled objects in the world, chosen by entity name or by a weighted pick within an entity type.</summary>
public sealed class MainEntitySpawnManager : BaseManager<MainEntitySpawnManager>
{
    private EntityDataAssetData? _soData_ObjectSpawn;
    private readonly List<EntityBaseInfrom> _candidates = new();
    private float[] _weights = new float[16];

    /// <summary>The entity records spawns choose from; empty until an asset is handed in.</summary>
    public List<EntityData> ObjectSpawnDataList = new();

    public override void Initialize(MainManager registry)
    {
        base.Initialize(registry);
        InitPriority = 6;
        EntityDataAssetData? asset = registry.GetManager<MainDataManager>()?.EntityDataAsset;
        if (asset is not null)
        {
            SetEntityAsset(asset);
        }
    }

    /// <summary>The entity data asset in use, or null when none was handed in.</summary>
    public EntityDataAssetData? EntityAsset => _soData_ObjectSpawn;

    /// <summary>Uses the asset's entity records for every later spawn.</summary>
    public void SetEntityAsset(EntityDataAssetData asset)
    {
        _soData_ObjectSpawn = asset;
        ObjectSpawnDataList = asset.EntityDataList;
    }

    /// <summary>Places a weighted pick among the type's entries that have a template and a weight above 0.</summary>
    public void SpawnObjectBasedOnProbability(string spawnTypeName, Vec3 spawnPosition) =>
        SpawnObjectAndReturnBasedOnProbability(spawnTypeName, spawnPosition);

    /// <summary>As <see cref="SpawnObjectBasedOnProbability"/>, returning the placed object; null, with a warning, when nothing can spawn.</summary>
    public SceneObject? SpawnObjectAndReturnBasedOnProbability(string spawnTypeName, Vec3 spawnPosition)
    {
        _candidates.Clear();
        for (int r = 0; r < ObjectSpawnDataList.Count; r++)
        {
            EntityData record = ObjectSpawnDataList[r];
            if (record.TypeName != spawnTypeName)
            {
                continue;
            }
            for (int e = 0; e < record.Datas.Count; e++)
            {
                EntityBaseInfrom entry = record.Datas[e];
                if (entry.EntityObject is not null && entry.CurrentSpawnProbability > 0f)
                {
                    _candidates.Add(entry);
                }
            }
        }
        if (_candidates.Count == 0)
        {
            Log.Warning("未找到符合条件的实体用于生成。");
            return null;
        }
        if (_weights.Length < _candidates.Count)
        {
            _weights = new float[System.Math.Max(_candidates.Count, _weights.Length * 2)];
        }
        for (int i = 0; i < _candidates.Count; i++)
        {
            _weights[i] = _candidates[i].CurrentSpawnProbability;
        }
        int index = ProbabilityUtility.WeightedRandomCalculation(_weights.AsSpan(0, _candidates.Count), World.Random);
        if (index < 0 || index >= _candidates.Count)
        {
            Log.Warning("加权随机计算失败。");
            return null;
        }
        return Place(_candidates[index], spawnPosition);
    }

    /// <summary>Places the first entry with that name over all records; an empty name does nothing.</summary>
    public void SpawnObjectByName(string? name, Vec3 spawnPosition) => SpawnObjectAndReturnObjectByName(name, spawnPosition);

    /// <summary>As <see cref="SpawnObjectByName"/>, returning the placed object; null when the name is empty or unknown.</summary>
    public SceneObject? SpawnObjectAndReturnObjectByName(string? name, Vec3 spawnPosition)
    {
        if (string.IsNullOrEmpty(name))
        {
            return null;
        }
        EntityBaseInfrom? found = null;
        for (int r = 0; r < ObjectSpawnDataList.Count && found is null; r++)
        {
            List<EntityBaseInfrom> entries = ObjectSpawnDataList[r].Datas;
            for (int e = 0; e < entries.Count; e++)
            {
                if (entries[e].Name == name)
                {
                    found = entries[e];
                    break;
                }
            }
        }
        if (found?.EntityObject is null)
        {
            Log.Warning("未找到名称为 " + name + " 的实体或其预制体为空。");
            return null;
        }
        return Place(found, spawnPosition);
    }

    /// <summary>Sets each entry of the type to its weight of one stage, or 0 when the stage is past its list.</summary>
    public void ModifyGenerateProbability(string spawnTypeName, int index)
    {
        for (int r = 0; r < ObjectSpawnDataList.Count; r++)
        {
            EntityData record = ObjectSpawnDataList[r];
            if (record.TypeName != spawnTypeName)
            {
                continue;
            }
            for (int e = 0; e < record.Datas.Count; e++)
            {
                EntityBaseInfrom entry = record.Datas[e];
                entry.CurrentSpawnProbability = index >= 0 && index < entry.SpawnProbabilities.Count ? entry.SpawnProbabilities[index] : 0f;
            }
        }
    }

    private SceneObject? Place(EntityBaseInfrom entry, Vec3 spawnPosition)
    {
        SceneObject? obj = MainManager?.GetManager<MainObjectPoolManager>()?.Get(entry.EntityObject!);
        if (obj is not null)
        {
            // Already active: its activation callbacks ran at the parked position.
            obj.Transform.Position = spawnPosition;
        }
        return obj;
    }
}
