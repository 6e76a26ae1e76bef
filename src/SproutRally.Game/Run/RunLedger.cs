using SproutRally.Game.Core;
using SproutRally.Game.Data;

namespace SproutRally.Game.Run;

/// <summary>Banks a run into the saves exactly once, whichever way the run is left.</summary>
public static class RunLedger
{
    /// <summary>
    /// Closes the open run: adds what it earned or spent since it started to the profile (the difference, so coins spent
    /// on anything else meanwhile are never handed back), then the insurance payout, then credits the run's achievement
    /// and map progress. Returns false and changes nothing when no run is open (already banked, or none started).
    /// </summary>
    public static bool Close(GameManager game, int insurancePayout, bool won)
    {
        if (!game.IsRunOpen)
        {
            return false;
        }
        game.IsRunOpen = false;
        MainSaveManager? saves = MainManager.Instance?.GetManager<MainSaveManager>();
        OtherSave? profile = saves?.Other;
        profile?.AddCoin(game.CurCoin - game.InitCoin);
        if (insurancePayout > 0)
        {
            profile?.AddCoin(insurancePayout);
        }
        RunProgress.Credit(saves, game, won);
        return true;
    }
}
