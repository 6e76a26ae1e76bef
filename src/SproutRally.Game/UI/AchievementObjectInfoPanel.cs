using SproutRally.Engine.Scene;
using SproutRally.Engine.UI;
using SproutRally.Game.Data;

namespace SproutRally.Game.UI;

/// <summary>One row of the achievement list: index, name, icon, description and current score of its record.</summary>
public sealed class AchievementObjectInfoPanel : Behaviour
{
    private Label? _index;
    private Label? _name;
    private Image? _icon;
    private Label? _description;
    private Label? _currentScore;

    /// <summary>The record the row shows; null before <see cref="SetData"/>.</summary>
    public AchievementData? Data { get; private set; }

    /// <summary>Finds the row's children, remembers the record and writes its texts and icon.</summary>
    public void SetData(AchievementData data)
    {
        _index = InfoRowParts.Find<Label>(Object, "Index");
        _name = InfoRowParts.Find<Label>(Object, "Name");
        _icon = InfoRowParts.Find<Image>(Object, "Icon");
        _description = InfoRowParts.Find<Label>(Object, "Description");
        _currentScore = InfoRowParts.Find<Label>(Object, "CurrentScore");
        Data = data;
        InfoRowParts.Write(_index, InfoRowParts.Number(data.BaseInfo.Index));
        InfoRowParts.Write(_name, data.BaseInfo.Name);
        InfoRowParts.Show(_icon, data.Attribute.Icon);
        InfoRowParts.Write(_description, data.Attribute.Description);
        InfoRowParts.Write(_currentScore, InfoRowParts.Number(data.Progress.CurrentScore));
    }
}
