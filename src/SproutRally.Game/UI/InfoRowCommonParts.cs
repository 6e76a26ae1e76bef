using SproutRally.Engine.Scene;
using SproutRally.Engine.UI;

namespace SproutRally.Game.UI;

/// <summary>The parts the achievement, map and store rows all show the same way: index, name, icon, description and one number.</summary>
internal sealed class InfoRowCommonParts
{
    private Label? _index;
    private Label? _name;
    private Image? _icon;
    private Label? _description;

    /// <summary>The label of the row's number (a current score or a price), or null when the row has none.</summary>
    public Label? Number { get; private set; }

    /// <summary>Finds the children "Index", "Name", "Icon", "Description" and the named number label under a row.</summary>
    public static InfoRowCommonParts Find(SceneObject row, string numberChild) => new()
    {
        _index = InfoRowParts.Find<Label>(row, "Index"),
        _name = InfoRowParts.Find<Label>(row, "Name"),
        _icon = InfoRowParts.Find<Image>(row, "Icon"),
        _description = InfoRowParts.Find<Label>(row, "Description"),
        Number = InfoRowParts.Find<Label>(row, numberChild),
    };

    /// <summary>Writes a record's texts and icon into whichever of the parts exist.</summary>
    public void Write(int index, string name, string iconArt, string description, int number)
    {
        InfoRowParts.Write(_index, InfoRowParts.Number(index));
        InfoRowParts.Write(_name, name);
        InfoRowParts.Show(_icon, iconArt);
        InfoRowParts.Write(_description, description);
        InfoRowParts.Write(Number, InfoRowParts.Number(number));
    }
}
