using SproutRally.Game.Core;
using SproutRally.Game.Data;

namespace SproutRally.Game.Run;

/// <summary>The loadout: the garage's selections turned into fitted parts, kept in the profile between launches, and the owned extras a new profile starts with.</summary>
public sealed partial class GameManager
{
    private bool _fittedPartsRestored;

    /// <summary>Clears the garage selection, then fits the highest owned upgrades.</summary>
    public void ResetData()
    {
        SelectInsurance = ECarInsurance.None;
        SelectEngine = ECarEngine.None;
        SelectThruster = ECarThruster.None;
        SelectFuelTank = ECarFuelTank.None;
        SelectTire = ECarTire.None;
        SelectBodyDefense = ECarBodyDefense.None;
        SelectFrontWeapon = ECarFrontWeapon.None;
        SelectThrowWeapon = ECarThrowWeapon.None;
        SelectSpecialWeapon = ECarSpecialWeapon.None;
        UptateCarCmpnt();
    }

    /// <summary>
    /// Fits the highest owned component of each upgrade line (the last owned one in line order wins); a pumpkin or
    /// steel body defense chosen in the garage is kept, and tires go back to the plain ones.
    /// </summary>
    public void UptateCarCmpnt()
    {
        SelectEngine = ECarEngine.None;
        foreach (ECarEngine e in EngineLine)
        {
            if (IsOwned(e.ToString()))
            {
                SelectEngine = e;
            }
        }
        SelectFuelTank = ECarFuelTank.None;
        foreach (ECarFuelTank t in FuelTankLine)
        {
            if (IsOwned(t.ToString()))
            {
                SelectFuelTank = t;
            }
        }
        if (SelectBodyDefense is not (ECarBodyDefense.BD_南瓜壳 or ECarBodyDefense.BD_钢铁防护))
        {
            SelectBodyDefense = ECarBodyDefense.BD_普通;
            foreach (ECarBodyDefense d in BodyDefenseLine)
            {
                if (IsOwned(d.ToString()))
                {
                    SelectBodyDefense = d;
                }
            }
        }
        SelectFrontWeapon = ECarFrontWeapon.None;
        foreach (ECarFrontWeapon w in FrontWeaponLine)
        {
            if (IsOwned(w.ToString()))
            {
                SelectFrontWeapon = w;
            }
        }
        SelectTire = ECarTire.T_普通;
    }

    /// <summary>
    /// Fits what the garage fitted last time (parts still owned), or on a profile that has none stored (a new one, or
    /// one saved before fitted parts were kept) the owned starter parts: the first owned thruster, throw weapon and
    /// special weapon, so a first run has its weapons.
    /// </summary>
    public void RestoreFittedParts()
    {
        _fittedPartsRestored = true;
        List<string>? stored = Profile()?.Data.FittedParts;
        if (stored is null || stored.Count == 0)
        {
            if (SelectThruster == ECarThruster.None)
            {
                foreach (ECarThruster t in ThrusterLine)
                {
                    if (IsOwned(t.ToString()))
                    {
                        SelectThruster = t;
                        break;
                    }
                }
            }
            FitOwnedExtras();
            return;
        }
        for (int i = 0; i < stored.Count; i++)
        {
            string name = stored[i];
            if (!IsOwned(name))
            {
                continue;
            }
            if (Enum.TryParse(name, out ECarThruster thruster))
            {
                SelectThruster = thruster;
            }
            else if (Enum.TryParse(name, out ECarTire tire))
            {
                SelectTire = tire;
            }
            else if (Enum.TryParse(name, out ECarBodyDefense defense))
            {
                SelectBodyDefense = defense;
            }
            else if (Enum.TryParse(name, out ECarThrowWeapon thrown))
            {
                SelectThrowWeapon = thrown;
            }
            else if (Enum.TryParse(name, out ECarSpecialWeapon special))
            {
                SelectSpecialWeapon = special;
            }
            else if (Enum.TryParse(name, out ECarFuelTank tank))
            {
                // The upgrade chain fits at most its second tank; the bigger ones are chosen on cards.
                SelectFuelTank = tank;
            }
        }
    }

    /// <summary>Stores the fitted thruster, tire, body defense, throw and special weapon and fuel tank in the profile for the next launch.</summary>
    public void SaveFittedParts()
    {
        OtherSave? profile = Profile();
        // A launch straight into a run starts it before the stored parts are restored; saving the empty selection
        // then would wipe what the garage fitted last time.
        if (profile is null || !_fittedPartsRestored)
        {
            return;
        }
        var names = new List<string>(6);
        AddFitted(names, SelectThruster.ToString(), SelectThruster != ECarThruster.None);
        AddFitted(names, SelectTire.ToString(), SelectTire != ECarTire.None);
        AddFitted(names, SelectBodyDefense.ToString(), SelectBodyDefense != ECarBodyDefense.None);
        AddFitted(names, SelectThrowWeapon.ToString(), SelectThrowWeapon != ECarThrowWeapon.None);
        AddFitted(names, SelectSpecialWeapon.ToString(), SelectSpecialWeapon != ECarSpecialWeapon.None);
        AddFitted(names, SelectFuelTank.ToString(), SelectFuelTank != ECarFuelTank.None);
        profile.SetFittedParts(names);
    }

    private static void AddFitted(List<string> names, string name, bool fitted)
    {
        if (fitted)
        {
            names.Add(name);
        }
    }

    /// <summary>
    /// Fits the first owned throw weapon and special weapon for each of those kinds still unselected. Used when a run
    /// starts without the garage, so the car carries what the player owns; a garage choice is never overridden.
    /// </summary>
    public void FitOwnedExtras()
    {
        if (SelectThrowWeapon == ECarThrowWeapon.None)
        {
            foreach (ECarThrowWeapon w in ThrowWeaponLine)
            {
                if (IsOwned(w.ToString()))
                {
                    SelectThrowWeapon = w;
                    break;
                }
            }
        }
        if (SelectSpecialWeapon == ECarSpecialWeapon.None)
        {
            foreach (ECarSpecialWeapon w in SpecialWeaponLine)
            {
                if (IsOwned(w.ToString()))
                {
                    SelectSpecialWeapon = w;
                    break;
                }
            }
        }
    }

    /// <summary>
    /// Whether the player owns the named component: the <see cref="CarModelData.IsHave"/> of the profile save's copy
    /// of that record; false when the profile is not loaded or holds no record of that name.
    /// </summary>
    public bool IsOwned(string componentName) => ProfileOwns(componentName);

    private static bool ProfileOwns(string componentName)
    {
        OtherSave? profile = MainManager.Get<MainSaveManager>()?.Other;
        if (profile is null)
        {
            return false;
        }
        List<CarModelData> records = profile.Data.CarDatas;
        for (int i = 0; i < records.Count; i++)
        {
            if (string.Equals(records[i].Name, componentName, StringComparison.Ordinal))
            {
                return records[i].IsHave;
            }
        }
        return false;
    }
}
