using System.Globalization;
using SproutRally.Game.Audio;
using SproutRally.Game.Core;
using SproutRally.Game.Data;
using SproutRally.Game.Run;
using SproutRally.Game.Vehicle;

namespace SproutRally.Game.UI.Run;

/// <summary>
/// What both result panels do when a run ends: freeze the game, show the run's figures, bank the run's coins,
/// pay the insurance out and offer the records. Shared so the win and lose screens settle a run the same way.
/// </summary>
public static class RunResultSettlement
{
    /// <summary>Shown in place of a payout when the run had no insurance.</summary>
    public const string NoInsuranceText = "本局游戏没有购买保险";

    /// <summary>The caption of both play-again buttons.</summary>
    public const string PlayAgainText = "再来一次";

    /// <summary>Coins paid per hit point lost for an insurance tier; 0 for none.</summary>
    public static float InsuranceRate(ECarInsurance tier) => tier switch
    {
        ECarInsurance.I_1 => 0.003f,
        ECarInsurance.I_2 => 0.005f,
        ECarInsurance.I_3 => 0.008f,
        ECarInsurance.I_4 => 0.01f,
        _ => 0f,
    };

    /// <summary>
    /// The payout for the hit points lost (single precision, rounded to the nearest integer with ties to the even
    /// neighbour); 0 without insurance. At most the car's whole hit points count as lost: a smash that drives them far
    /// below 0 destroys no more car than there was.
    /// </summary>
    public static int InsurancePayout(ECarInsurance tier, int maxHp, int curHp)
    {
        float lost = System.Math.Clamp((long)maxHp - curHp, 0L, System.Math.Max(maxHp, 0));
        float payout = InsuranceRate(tier) * lost;
        return (int)MathF.Round(payout, MidpointRounding.ToEven);
    }

    /// <summary>
    /// Runs the shared part of showing a result panel after the panel's own first steps: time scale 0, the run's
    /// distance noted, the figures written, the run banked with its insurance payout (once per run, however often the
    /// panel shows), the result sound played, the records offered when <paramref name="offerRecords"/> is set, and the
    /// easter-egg period ended. Nothing without a run state.
    /// </summary>
    public static void Settle(UIBasePanel panel, string resultSound, bool offerRecords, bool won)
    {
        panel.World.Time.TimeScale = 0f;
        GameManager? game = GameManager.Instance;
        if (game is null)
        {
            return;
        }
        game.T_行驶距离 = game.CurDistanceTraveled;
        panel.SetText("T_行驶距离", game.CurDistanceTraveled.ToString(CultureInfo.InvariantCulture) + "米");
        panel.SetText("T_击杀僵尸数", game.T_击杀僵尸数.ToString(CultureInfo.InvariantCulture) + "只");
        panel.SetText("T_获得金币数", (game.CurCoin - game.InitCoin).ToString(CultureInfo.InvariantCulture));
        OtherSave? profile = MainManager.Instance?.GetManager<MainSaveManager>()?.Other;
        int payout = 0;
        if (game.SelectInsurance == ECarInsurance.None)
        {
            panel.SetText("T_保险获得金币数", NoInsuranceText);
        }
        else
        {
            CarDataController? car = game.CarData;
            payout = car is null ? 0 : InsurancePayout(game.SelectInsurance, car.MaxHp, car.CurHp);
            panel.SetText("T_保险获得金币数", payout.ToString(CultureInfo.InvariantCulture));
        }
        RunLedger.Close(game, payout, won);
        MainManager.Instance?.GetManager<MainAudioManager>()?.PlayByName("SFX", "其他", resultSound);
        if (offerRecords && !game.IsAttractRun)
        {
            profile?.TryUpdateMaxSpeed(game.T_最高时速);
            profile?.TryUpdateMaxDistance(game.T_行驶距离);
        }
        game.StopCd();
    }

    /// <summary>Plays the UI click.</summary>
    public static void PlayClick() => MainManager.Instance?.GetManager<MainAudioManager>()?.PlayByName("SFX", "UI", "UI_点击");
}
