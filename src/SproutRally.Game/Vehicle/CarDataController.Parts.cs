/*
 * Turns the fitted-component fields into catalogue records, engine figures and visible models. The
 * enum member's name is the shared key: the same text finds the record in the catalogue and the
 * model object in the car's tree, so renaming a member means renaming both. The component fields
 * are set elsewhere in the class, and UpdateCarCmpnt has to run after a change to them, as
 * InitializeData and CT_SwitchThruster do, or the car keeps showing the old parts. The damaged
 * skin is driven separately, from SetData_CurHp.
 */
using SproutRally.Engine.Rigs;
using SproutRally.Engine.Scene;
using SproutRally.Game.Data;

namespace SproutRally.Game.Vehicle;

/// <summary>Fitted parts: the catalogue records of what is fitted, their figures, and the models and skins shown on the car.</summary>
public sealed partial class CarDataController
{
    public CarModelData? E_GetCurrentEngineData() => Lookup(CurEngine.ToString());

    /// <summary>
    /// Looks up the thruster passed in, not the fitted engine; CurThruster plays no part.
    /// </summary>
    public CarModelData? E_GetCurrentEngineData(ECarThruster thruster) => Lookup(thruster.ToString());

    public CarModelData? CT_GetCurrentThruster() => Lookup(CurThruster.ToString());

    public CarModelData? CFT_GetCurrentFuelTank() => Lookup(CurFuelTank.ToString());

    public CarModelData? CCT_GetCurrentTire() => Lookup(CurTire.ToString());

    public CarModelData? CBD_GetCurrentBodyDefense() => Lookup(CurBodyDefense.ToString());

    public CarModelData? CFW_GetCurrentFrontWeapon() => Lookup(CurFrontWeapon.ToString());

    public CarModelData? CSW_GetCurrentSpecialWeapon() => Lookup(CurSpecialWeapon.ToString());

    /// <summary>The fitted engine's top-speed addition; 0 without a record.</summary>
    public int E_GetMaxSpeed() => E_GetCurrentEngineData()?.E_MaxSpeed ?? 0;

    /// <summary>The fitted engine's drive addition; 0 without a record.</summary>
    public int E_GetAcceleration() => E_GetCurrentEngineData()?.E_Acceleration ?? 0;

    /// <summary>The fitted engine's burn rate; 0 without a record.</summary>
    public int E_GetFuelConsumption() => E_GetCurrentEngineData()?.E_FuelConsumption ?? 0;

    /// <summary>Shows exactly the models of the fitted components under "CarCom" and the fitted tire on every axis.</summary>
    public void UpdateCarCmpnt()
    {
        SceneObject? com = Object.FindDescendant("CarCom");
        if (com is not null)
        {
            Transform groups = com.Transform;
            for (int g = 0; g < groups.ChildCount; g++)
            {
                SceneObject group = groups.GetChild(g).Object;
                string? fitted = FittedNameFor(group.Name);
                // Null means the group's name is not a known component type; its children keep
                // whatever visibility they had.
                if (fitted is not null)
                {
                    ShowOnly(group.Transform, fitted);
                }
            }
        }
        // Starts at the car's root rather than at "CarCom", so tires are updated even when that
        // object is missing.
        ShowTires(Transform, CurTire.ToString());
    }

    /// <summary>Switches a rig to the named skin, puts its slots back to the setup pose and re-applies its current animation.</summary>
    public void RigSkinChanger(RigAnimator? rig, string skinName)
    {
        if (rig?.Skeleton is not { } skeleton)
        {
            return;
        }
        skeleton.SetSkin(skinName);
        // The reset also drops what the running animation had set on the slots, so the animation
        // is applied again afterwards.
        skeleton.SetSlotsToSetupPose();
        rig.AnimationState?.Apply(skeleton);
    }

    /// <summary>
    /// SetData_CurHp calls this on each change that leaves hit points at or below 30% of MaxHp, for
    /// example 600 of 2000, so it can run many times and must stay repeatable.
    /// </summary>
    private void SwitchFrontWeaponToDamagedSkin()
    {
        CarGetComponentController? parts = Hub?.GetController<CarGetComponentController>();
        if (parts is null)
        {
            return;
        }
        // A front weapon without a case here keeps its current skin.
        switch (CurFrontWeapon)
        {
            case ECarFrontWeapon.FW_地刺王:
                RigSkinChanger(parts.Rig_地刺王, "地刺王战损");
                break;
            case ECarFrontWeapon.FW_大嘴花:
                RigSkinChanger(parts.Rig_大嘴花, "大嘴花战损");
                break;
            case ECarFrontWeapon.FW_大蒜:
                RigSkinChanger(parts.Rig_大蒜, "大蒜战损");
                break;
            case ECarFrontWeapon.FW_大喷蘑:
                RigSkinChanger(parts.Rig_大喷蘑, "大喷菇战损");
                break;
        }
    }

    private string? FittedNameFor(string groupName) => groupName switch
    {
        "ECarEngine" => CurEngine.ToString(),
        "ECarThruster" => CurThruster.ToString(),
        "ECarFuelTank" => CurFuelTank.ToString(),
        "ECarTire" => CurTire.ToString(),
        "ECarBodyDefense" => CurBodyDefense.ToString(),
        "ECarFrontWeapon" => CurFrontWeapon.ToString(),
        "ECarThrowWeapon" => CurThrowWeapon.ToString(),
        "ECarSpecialWeapon" => CurSpecialWeapon.ToString(),
        _ => null,
    };

    private static void ShowOnly(Transform group, string name)
    {
        for (int i = 0; i < group.ChildCount; i++)
        {
            SceneObject model = group.GetChild(i).Object;
            // The match is exact, so a name no child bears hides the whole group.
            model.SetActive(model.Name == name);
        }
    }

    private static void ShowTires(Transform t, string tire)
    {
        for (int i = 0; i < t.ChildCount; i++)
        {
            Transform child = t.GetChild(i);
            if (child.Object.Name is "Front_Axis_Tire" or "Back_Axis_Tire")
            {
                ShowOnly(child, tire);
            }
            // Descends into every child, axis or not, so axes are found at any depth.
            ShowTires(child, tire);
        }
    }

    /// <summary>
    /// Calls the catalogue field, which shares its name with the record type returned; without a
    /// catalogue the result is null, which the engine figure getters turn into 0.
    /// </summary>
    private CarModelData? Lookup(string name) => CarModelData?.GetDataByName(name);
}
