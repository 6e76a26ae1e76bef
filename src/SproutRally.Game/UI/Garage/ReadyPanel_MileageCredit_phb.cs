using SproutRally.Engine.Scene;
using SproutRally.Engine.UI;

namespace SproutRally.Game.UI.Garage;

/// <summary>One leaderboard row: the place on its medal and the distance line.</summary>
public sealed class ReadyPanel_MileageCredit_phb : Component
{
    /// <summary>The text of the place.</summary>
    public Label? Index;

    /// <summary>The text of the distance line.</summary>
    public Label? Distance;

    /// <summary>The medal behind the place: gold, silver and bronze for the first three.</summary>
    public Image? Medal;

    /// <summary>Writes the place and "行驶距离：" followed by the distance; a missing text is skipped.</summary>
    public void SetText(int index, int distance)
    {
        if (Index is not null)
        {
            Index.Text = index.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        if (Medal is not null)
        {
            Medal.ArtId = index switch { 1 => "garage/medal_gold", 2 => "garage/medal_silver", 3 => "garage/medal_bronze", _ => "garage/medal_plain" };
        }
        if (Distance is not null)
        {
            Distance.Text = "行驶距离：" + distance.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }
}
