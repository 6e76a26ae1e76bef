namespace SproutRally.Game.Data;

/// <summary>The data asset of every entity group, loaded from the path that equals its class name.</summary>
public sealed class EntityDataAssetData
{
    public List<EntityData> EntityDataList = new();
}
