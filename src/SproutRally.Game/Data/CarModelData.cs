namespace SproutRally.Game.Data;

/// <summary>
/// One car component: its prices, the numbers of its kind (fields prefixed by the kind that uses them), its
/// description, its icon and whether it is owned. The same record is the catalogue entry and the profile's copy.
/// </summary>
public sealed class CarModelData
{
    public int Index;

    /// <summary>The component's identifier: exactly the member name of its enumeration value, e.g. "E_单发".</summary>
    public string Name = string.Empty;

    /// <summary>Coins to buy (own) the component.</summary>
    public int UnlockPrice;

    /// <summary>A per-use price the garage card keeps; nothing charges it.</summary>
    public int UsePrice;

    public ECarEngine Engine;
    public ECarThruster Thruster;
    public ECarFuelTank FuelTank;
    public ECarTire Tire;
    public ECarBodyDefense BodyDefense;
    public ECarFrontWeapon FrontWeapon;
    public ECarThrowWeapon ThrowWeapon;
    public ECarSpecialWeapon SpecialWeapon;

    /// <summary>Engine: added to the car's top speed.</summary>
    public int E_MaxSpeed;

    /// <summary>Engine: added to the car's drive force.</summary>
    public int E_Acceleration;

    /// <summary>Engine: fuel units burnt per second of driving.</summary>
    public int E_FuelConsumption;

    public string E_Describe = string.Empty;

    public float T_Duration;
    public float T_Cd;
    public int T_Acceleration;
    public int T_FuelConsumption;
    public float T_MaxSpeedAddedValue;
    public string T_Describe = string.Empty;

    /// <summary>Fuel tank: fuel units in a full tank.</summary>
    public int FT_Volume;

    public int FT_AddFuel;
    public string FT_Describe = string.Empty;

    public int CT_ReduceAcceleration;

    /// <summary>Tire: taken off the fuel burnt per second.</summary>
    public int CT_SnareFactor;

    public string CT_Describe = string.Empty;

    /// <summary>Body defense: the car's base hit points.</summary>
    public int BD_Hp;

    public string BD_Describe = string.Empty;

    /// <summary>Front weapon: hit points added to the car, and restored by one front-weapon repair.</summary>
    public int FW_Hp;

    public string FW_Describe = string.Empty;

    public int SW_Attack;
    public string SW_Describe = string.Empty;
    public int TW_Attack;
    public string TW_Describe = string.Empty;

    /// <summary>Owned: the starting ownership in the catalogue, the player's ownership in the profile's copies.</summary>
    public bool IsHave;

    /// <summary>The art id of the garage icon, e.g. "icon/E_单发"; empty when none.</summary>
    public string Icon = string.Empty;

    /// <summary>A member-wise copy: numbers, flags and enumerations copied, strings shared.</summary>
    public CarModelData Clone() => (CarModelData)MemberwiseClone();
}
