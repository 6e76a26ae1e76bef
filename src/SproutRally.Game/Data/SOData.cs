namespace SproutRally.Game.Data;

/// <summary>The base of designer-authored table assets.</summary>
public abstract class SOData
{
    /// <summary>The comma-separated source the designer filled the table from; nothing reads it at run time.</summary>
    public string CSVDataFile = string.Empty;
}
