using SproutRally.Game.Data;
using SproutRally.Game.Run;

namespace SproutRally.Game.Replays;

/// <summary>
/// What the car and the run state carried into a run: the profile's coins and owned components, the garage selection,
/// the insurance and the cheats that survive a run start. Applying it to a fresh profile starts the same run again.
/// </summary>
public sealed class ReplayLoadout
{
    public int Coin { get; set; }

    public List<string> Owned { get; set; } = new();

    public string Engine { get; set; } = "None";

    public string Thruster { get; set; } = "None";

    public string FuelTank { get; set; } = "None";

    public string Tire { get; set; } = "None";

    public string BodyDefense { get; set; } = "None";

    public string FrontWeapon { get; set; } = "None";

    public string ThrowWeapon { get; set; } = "None";

    public string SpecialWeapon { get; set; } = "None";

    public string Insurance { get; set; } = "None";

    public bool NoThrusterCooldown { get; set; }

    public bool OneHitKills { get; set; }

    /// <summary>The player's key and button choices: the recorded keys mean what they meant when they were pressed.</summary>
    public Controls.ControlBindingsData Bindings { get; set; } = new();

    /// <summary>Reads the loadout from the run state and the profile as they are now.</summary>
    public static ReplayLoadout Capture(GameManager game, OtherSave? profile)
    {
        Controls.ControlBindingsData bindings = Controls.ControlBindings.Of(game.World).Snapshot();
        var loadout = new ReplayLoadout
        {
            Coin = profile?.GetCoin() ?? 0,
            Engine = game.SelectEngine.ToString(),
            Thruster = game.SelectThruster.ToString(),
            FuelTank = game.SelectFuelTank.ToString(),
            Tire = game.SelectTire.ToString(),
            BodyDefense = game.SelectBodyDefense.ToString(),
            FrontWeapon = game.SelectFrontWeapon.ToString(),
            ThrowWeapon = game.SelectThrowWeapon.ToString(),
            SpecialWeapon = game.SelectSpecialWeapon.ToString(),
            Insurance = game.SelectInsurance.ToString(),
            NoThrusterCooldown = game.Is_推进器无CD,
            OneHitKills = game.Is_一击必杀,
            Bindings = bindings,
        };
        if (profile is not null)
        {
            foreach (CarModelData record in profile.Data.CarDatas)
            {
                if (record.IsHave && record.Name is { } name)
                {
                    loadout.Owned.Add(name);
                }
            }
        }
        return loadout;
    }

    /// <summary>
    /// Makes the profile own exactly the recorded components with the recorded coins, and sets the selection and cheats.
    /// Meant for a throw-away profile: a replay must not change the player's saves.
    /// </summary>
    public void Apply(GameManager game, OtherSave? profile)
    {
        if (profile is not null)
        {
            var owned = new HashSet<string>(Owned, StringComparer.Ordinal);
            profile.UpdateData(d =>
            {
                d.Coin = Coin;
                foreach (CarModelData record in d.CarDatas)
                {
                    record.IsHave = record.Name is { } name && owned.Contains(name);
                }
            });
        }
        game.SelectEngine = Parse<ECarEngine>(Engine);
        game.SelectThruster = Parse<ECarThruster>(Thruster);
        game.SelectFuelTank = Parse<ECarFuelTank>(FuelTank);
        game.SelectTire = Parse<ECarTire>(Tire);
        game.SelectBodyDefense = Parse<ECarBodyDefense>(BodyDefense);
        game.SelectFrontWeapon = Parse<ECarFrontWeapon>(FrontWeapon);
        game.SelectThrowWeapon = Parse<ECarThrowWeapon>(ThrowWeapon);
        game.SelectSpecialWeapon = Parse<ECarSpecialWeapon>(SpecialWeapon);
        game.SelectInsurance = Parse<ECarInsurance>(Insurance);
        game.Is_推进器无CD = NoThrusterCooldown;
        game.Is_一击必杀 = OneHitKills;
        Controls.ControlBindings.Of(game.World).Replace(Bindings);
    }

    private static T Parse<T>(string name) where T : struct, Enum => Enum.TryParse(name, out T value) ? value : default;
}
