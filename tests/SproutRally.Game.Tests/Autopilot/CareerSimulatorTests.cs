using SproutRally.Engine.Hosting;
using SproutRally.Engine.Hosts;
using SproutRally.Game.Autopilot.Career;
using SproutRally.Game.Core;
using SproutRally.Game.Data;
using SproutRally.Game.Run;
using SproutRally.Game.Tests.Booting;
using SproutRally.Game.Tests.Data;

namespace SproutRally.Game.Tests.Autopilot;

/// <summary>Short careers played on the headless host through the garage, departure and result panels.</summary>
[LongRunningTests]
public class CareerSimulatorTests
{
    private static (List<CareerRun> Runs, int SavedCoins, string SaveFile, Dictionary<string, int> Prices) PlayCareer(string policy, string buy, int? insurance, int runs, int seed)
    {
        string dir = GameBoot.NewDataDir();
        MainManager.ResetInstance();
        GameManager.ResetInstance();
        try
        {
            using var host = new HeadlessHost(new GameWorldOptions { Seed = seed, DataFolder = dir, ConsoleLog = false });
            host.World.MakeCurrent();
            SproutRallyGame.Install(host.World);
            host.World.Scenes.Load(SproutRallyGame.StartScene);
            var simulator = new CareerSimulator(host, policy, seed, buy, insurance);
            simulator.Play(runs);
            int saved = MainManager.Instance!.GetManager<MainSaveManager>()!.Other!.GetCoin();
            var prices = new Dictionary<string, int>();
            foreach (CarModelData record in MainManager.Instance.GetManager<MainDataManager>()!.CarModelSOData!.Datas)
            {
                prices[record.Name] = record.UnlockPrice;
            }
            return ([.. simulator.Runs], saved, File.ReadAllText(Path.Combine(dir, "OtherSaveData.json")), prices);
        }
        finally
        {
            MainManager.ResetInstance();
            GameManager.ResetInstance();
            GameBoot.DeleteFolder(dir);
        }
    }

    [Fact]
    public void A_three_run_career_banks_exactly_the_coins_its_result_panels_show()
    {
        (List<CareerRun> runs, int saved, string saveFile, Dictionary<string, int> catalogue) = PlayCareer("hold", GarageShopper.Greedy, insurance: 1, runs: 3, seed: 2);
        Assert.Equal([1, 2, 3], runs.ConvertAll(r => r.Run));
        int balance = OtherSaveData.DefaultCoin;
        foreach (CareerRun run in runs)
        {
            Assert.NotNull(run.PanelCoins);
            Assert.Equal(run.PanelCoins, run.CoinsEarned);
            Assert.Equal(ReadyPanelInsurancePrice, run.InsurancePaid);
            int spent = 0;
            foreach (string part in run.Bought)
            {
                spent += catalogue[part];
            }
            // Every coin is accounted for: what was there, less the garage and the insurance, plus what the panel banked.
            Assert.Equal(Math.Max(0, balance - spent - run.InsurancePaid) + run.CoinsEarned, run.BalanceAfter);
            balance = run.BalanceAfter;
        }
        Assert.NotEmpty(runs[0].Bought);
        Assert.Equal(runs[^1].BalanceAfter, saved);
        using var save = System.Text.Json.JsonDocument.Parse(saveFile);
        Assert.Equal(saved, save.RootElement.GetProperty("Coin").GetInt32());
    }

    private const int ReadyPanelInsurancePrice = 50;

    [Fact]
    public void Greedy_buying_spends_on_the_weakest_kind_and_fits_what_it_bought()
    {
        (List<CareerRun> runs, _, _, Dictionary<string, int> prices) = PlayCareer("hold", GarageShopper.Greedy, insurance: null, runs: 1, seed: 3);
        CareerRun first = runs[0];
        // The fuel tanks have the longest line, so owning one of five makes them the weakest kind; then five kinds own
        // a quarter of theirs and the tyres' next step is the cheapest; the starting coins then go on round the kinds.
        Assert.Equal(["FT_胆小菇", "T_荷叶"], first.Bought.Take(2));
        int spent = 0;
        foreach (string part in first.Bought)
        {
            Assert.Contains(part, first.Fitted);
            spent += prices[part];
        }
        Assert.Equal(OtherSaveData.DefaultCoin - spent + first.CoinsEarned, first.BalanceAfter);
    }
}
