/*
 * Follows the parts fitted to the car from one launch to the next. A test boots a game, sets
 * ownership and selections, calls `SaveFittedParts`, disposes the game and boots again on the same
 * folder to see what `GameManager` has selected. Ownership lives in the profile and selections in
 * `GameManager`, so both have to be set for a part to come back. Boots go through `Boot`, except
 * for the one that starts straight in a run.
 */
using System.Text.Json.Nodes;
using SproutRally.Game.Data;
using SproutRally.Game.Run;

namespace SproutRally.Game.Tests.Data;

/// <summary>What the garage fitted comes back on the next launch; a new profile starts with its starter parts fitted.</summary>
public sealed class FittedPartsTests
{
    [Fact]
    public void A_new_profile_starts_with_the_owned_starter_thruster_and_pitcher_fitted()
    {
        using GameBoot boot = Boot(null);
        GameManager game = GameManager.Instance!;
        Assert.Equal(ECarThruster.T_火爆辣椒, game.SelectThruster);
        Assert.Equal(ECarThrowWeapon.TW_卷心菜投手, game.SelectThrowWeapon);
        Assert.Equal(ECarSpecialWeapon.None, game.SelectSpecialWeapon);
        Assert.Equal(ECarFrontWeapon.FW_大蒜, game.SelectFrontWeapon);
    }

    [Fact]
    public void Fitted_parts_survive_a_relaunch_and_parts_no_longer_owned_are_dropped()
    {
        // The folder is made by the test rather than by a boot, so it outlasts the first two games
        // and is deleted at the end.
        string dir = GameBoot.NewDataDir();
        try
        {
            using (GameBoot first = Boot(dir))
            {
                GameManager game = GameManager.Instance!;
                // Parts are marked as owned before they are selected, because a stored part that
                // is not owned is dropped at the next boot.
                first.Profile.SetCarIsHave("SW_菖蒲", true);
                first.Profile.SetCarIsHave("T_荷叶", true);
                first.Profile.SetCarIsHave("T_樱桃炸弹", true);
                first.Profile.SetCarIsHave("FT_阳光菇", true);
                game.SelectSpecialWeapon = ECarSpecialWeapon.SW_菖蒲;
                game.SelectFuelTank = ECarFuelTank.FT_阳光菇;
                game.SelectTire = ECarTire.T_荷叶;
                game.SelectThruster = ECarThruster.T_樱桃炸弹;
                game.SelectThrowWeapon = ECarThrowWeapon.None;
                game.SaveFittedParts();
            }
            using (GameBoot second = Boot(dir))
            {
                GameManager game = GameManager.Instance!;
                Assert.Equal(ECarSpecialWeapon.SW_菖蒲, game.SelectSpecialWeapon);
                Assert.Equal(ECarTire.T_荷叶, game.SelectTire);
                Assert.Equal(ECarThruster.T_樱桃炸弹, game.SelectThruster);
                // A tank chosen on a card, beyond the two the upgrade chain fits by itself.
                Assert.Equal(ECarFuelTank.FT_阳光菇, game.SelectFuelTank);
                // Taken off in the garage, so not fitted again.
                Assert.Equal(ECarThrowWeapon.None, game.SelectThrowWeapon);
                // Takes away ownership only; the stored selection is not touched. The third boot
                // must therefore drop this one part by itself and still keep the tire.
                second.Profile.SetCarIsHave("SW_菖蒲", false);
            }
            using GameBoot third = Boot(dir);
            Assert.Equal(ECarSpecialWeapon.None, GameManager.Instance!.SelectSpecialWeapon);
            Assert.Equal(ECarTire.T_荷叶, GameManager.Instance.SelectTire);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void A_profile_saved_before_fitted_parts_were_kept_still_loads_and_gets_the_starter_parts()
    {
        string dir = GameBoot.NewDataDir();
        try
        {
            using (GameBoot first = Boot(dir))
            {
                first.Profile.SetCoin(1234);
                first.Profile.SetControlsHintSeen();
            }
            string path = Path.Combine(dir, OtherSave.FileName);
            JsonObject old = JsonNode.Parse(File.ReadAllText(path))!.AsObject();
            // `Remove` returns true only if the property was there. This proves that a current
            // save does contain it, and that the edited file really lacks it.
            Assert.True(old.Remove(nameof(OtherSaveData.FittedParts)));
            Assert.True(old.Remove(nameof(OtherSaveData.ControlsHintSeen)));
            File.WriteAllText(path, old.ToJsonString());

            using GameBoot second = Boot(dir);
            Assert.Equal(1234, second.Profile.GetCoin());
            // A missing list loads as an empty one, and the starter parts are fitted. That differs
            // from a pitcher taken off and saved, which stays off in the relaunch test.
            Assert.Empty(second.Profile.Data.FittedParts);
            Assert.False(second.Profile.Data.ControlsHintSeen);
            Assert.Equal(ECarThrowWeapon.TW_卷心菜投手, GameManager.Instance!.SelectThrowWeapon);
            Assert.Equal(ECarThruster.T_火爆辣椒, GameManager.Instance.SelectThruster);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void A_launch_straight_into_a_run_fits_the_stored_parts_and_keeps_them_stored()
    {
        string dir = GameBoot.NewDataDir();
        try
        {
            using (GameBoot first = Boot(dir))
            {
                first.Profile.SetCarIsHave("FT_阳光菇", true);
                first.Profile.SetCarIsHave("T_樱桃炸弹", true);
                GameManager.Instance!.SelectFuelTank = ECarFuelTank.FT_阳光菇;
                GameManager.Instance.SelectThruster = ECarThruster.T_樱桃炸弹;
                GameManager.Instance.SaveFittedParts();
            }
            // The harness is not created through `Boot`, so the instance of the first game is
            // cleared by hand.
            GameManager.ResetInstance();
            using (var run = new Tests.Vehicle.RunHarness(straightIntoRun: true, dataDir: dir))
            {
                run.Host.Step(2);
                Assert.Equal(ECarFuelTank.FT_阳光菇, run.Game.SelectFuelTank);
                Assert.Equal(ECarThruster.T_樱桃炸弹, run.Game.SelectThruster);
                // Starting a run must not overwrite the stored list. This checks it in memory, and
                // the third boot below checks it again from disk.
                Assert.Contains("FT_阳光菇", run.Profile.Data.FittedParts);
            }
            using GameBoot third = Boot(dir);
            Assert.Equal(ECarFuelTank.FT_阳光菇, GameManager.Instance!.SelectFuelTank);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    /// <summary>
    /// Clears the static instance before every boot, so the selections read afterwards belong to
    /// the new game. Pass null when the folder need not be shared with another boot.
    /// </summary>
    private static GameBoot Boot(string? dir)
    {
        GameManager.ResetInstance();
        return new GameBoot(dir);
    }
}
