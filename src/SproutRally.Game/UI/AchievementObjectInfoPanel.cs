using SproutRally.Engine.Scene;
using SproutRally.Game.Data;

namespace SproutRally.Game.UI;

/// <summary>One row of the achievement list: index, name, icon, description and current score of its record.</summary>
public sealed class AchievementObjectInfoPanel : Behaviour
{
    private InfoRowCommonParts? _parts;

    /// <summary>The record the row shows; null before <see cref="SetData"/>.</summary>
    public AchievementData? Data { get; private set; }

    /// <summary>Finds the row's children, remembers the record and writes its texts and icon.</summary>
    public void SetData(AchievementData data)
    {
        _parts = InfoRowCommonParts.Find(Object, "CurrentScore");
        Data = data;
        _parts.Write(data.BaseInfo.Index, data.BaseInfo.Name, data.Attribute.Icon, data.Attribute.Description, data.Progress.CurrentScore);
    }
}
