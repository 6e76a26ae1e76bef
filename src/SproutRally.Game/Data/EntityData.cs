namespace SproutRally.Game.Data;

/// <summary>A group of spawnable entities under one pool type name.</summary>
public sealed class EntityData
{
    public string TypeName = string.Empty;
    public List<EntityBaseInfrom> Datas = new();
}
