/*
 * Checks the garage's distance leaderboard: which saved distances it lists, how it ranks and
 * rounds them, and that its rows are rebuilt cleanly on reopening. Distances are stored through
 * the profile first, then the board is opened from the garage and its row texts are read back.
 */
using SproutRally.Engine.Scene;
using SproutRally.Engine.UI;
using SproutRally.Game.UI.Garage;

namespace SproutRally.Game.Tests.UI.Garage;

public sealed class MileageBoardTests
{
    private static (string Place, string Distance)[] Rows(ReadyPanel_MileageCredit board)
    {
        var rows = new List<(string, string)>();
        foreach (SceneObject row in board.Rows)
        {
            ReadyPanel_MileageCredit_phb texts = row.GetComponent<ReadyPanel_MileageCredit_phb>()!;
            rows.Add((texts.Index!.Text, texts.Distance!.Text));
        }
        return rows.ToArray();
    }

    /// <summary>
    /// Halves go to the even neighbour: 8123.5 shows as 8124, 3.5 as 4, but 2.5 as 2. Of seven
    /// distances the two shortest, 100 and 200, drop out, and an empty save gives no rows.
    /// </summary>
    [Theory]
    [InlineData(new float[0], new string[0])]
    [InlineData(new[] { 512.4f, 9000f, 8123.5f }, new[] { "1|行驶距离：9000", "2|行驶距离：8124", "3|行驶距离：512" })]
    [InlineData(new[] { 100f, 200f, 300f, 400f, 500f, 600f, 700f }, new[] { "1|行驶距离：700", "2|行驶距离：600", "3|行驶距离：500", "4|行驶距离：400", "5|行驶距离：300" })]
    [InlineData(new[] { 2.5f, 3.5f }, new[] { "1|行驶距离：4", "2|行驶距离：2" })]
    public void TheBoardListsTheFiveBestDistancesRoundedHalfToEven(float[] saved, string[] shown)
    {
        using var h = new GarageHarness();
        foreach (float d in saved)
        {
            // Stored one by one in the given, unsorted order. A distance below the current best
            // must be kept as well, as 8123.5 after 9000 shows.
            h.Profile.TryUpdateMaxDistance(d);
        }
        h.Click(h.Garage, "Button_MileageCredit");
        h.Step();
        ReadyPanel_MileageCredit board = h.Panel<ReadyPanel_MileageCredit>();
        Assert.True(board.IsShown);
        Assert.Equal(shown, Rows(board).Select(r => r.Place + "|" + r.Distance));
        Assert.Equal("返回", h.Text(board, "ButtonTex_Close"));
    }

    [Fact]
    public void ClosingAndReopeningShowsTheRowsOnce()
    {
        using var h = new GarageHarness();
        h.Profile.TryUpdateMaxDistance(1234f);
        h.Profile.TryUpdateMaxDistance(77f);
        h.Click(h.Garage, "Button_MileageCredit");
        ReadyPanel_MileageCredit board = h.Panel<ReadyPanel_MileageCredit>();
        // Looked up before closing so that the container's real children can be counted later.
        // Counting them as well as the two lists catches old row objects left in the scene after
        // the lists were emptied.
        SceneObject list = MenuHarness.Find(board.Object, "RowList")!;
        h.Menu.Click(board.GetControl<Button>("Button_Close")!);
        Assert.False(board.IsShown);
        Assert.Empty(board.Rows);
        h.Click(h.Garage, "Button_MileageCredit");
        h.Step();
        Assert.Equal(2, board.Rows.Count);
        Assert.Equal(2, board.spawnedPhbList.Count);
        Assert.Equal(2, list.Transform.ChildCount);
    }
}
