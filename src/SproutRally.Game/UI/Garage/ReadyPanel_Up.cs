using SproutRally.Engine.Tween;
using SproutRally.Engine.UI;
using SproutRally.Game.Core;
using SproutRally.Game.Data;
using SproutRally.Game.Run;

namespace SproutRally.Game.UI.Garage;

/// <summary>
/// The upgrade panel of the four kinds improved step by step (engine, fuel tank, body defense, front weapon): it
/// shows the first step of the kind's chain not yet owned and buys it. The engine and front-weapon chains stop at a
/// maximum level; the fuel-tank and shell chains hand over to the selection cards once complete.
/// </summary>
public sealed class ReadyPanel_Up : UIBasePanel
{
    /// <summary>The buy button's label while a step can be bought.</summary>
    public const string UpgradeLabel = "升级";

    /// <summary>The buy button's label once the chain is complete.</summary>
    public const string MaxLevelLabel = "满级";

    /// <summary>The engine chain, in order.</summary>
    public static readonly IReadOnlyList<string> EngineChain = ["E_单发", "E_双发", "E_三线", "E_机枪"];

    /// <summary>The front-weapon chain, in order.</summary>
    public static readonly IReadOnlyList<string> FrontWeaponChain = ["FW_大蒜", "FW_大嘴花", "FW_大喷蘑", "FW_地刺王"];

    /// <summary>The fuel-tank chain, in order.</summary>
    public static readonly IReadOnlyList<string> FuelTankChain = ["FT_小喷菇", "FT_胆小菇"];

    /// <summary>The shell chain, in order.</summary>
    public static readonly IReadOnlyList<string> BodyDefenseChain = ["BD_坚果", "BD_高坚果"];

    private static readonly Vec3 IconOffset = new(0f, -15f, 0f);

    /// <summary>The body-defense pictures are shown at this scale (they are laid out larger, see <see cref="GaragePicture"/>).</summary>
    public const float BodyDefenseIconScale = 0.35f;

    private string _carCmpntName = string.Empty;
    private int _costCoin;
    private string _name = string.Empty;

    /// <summary>The member of the step shown.</summary>
    public string CarCmpntName => _carCmpntName;

    /// <summary>The price of the step shown, as stored in the profile.</summary>
    public int CostCoin => _costCoin;

    /// <summary>The display name of the step shown.</summary>
    public string DisplayName => _name;

    public override bool IsClosable => true;

    public override void Close() => OnButtonClick("Button_Close");

    /// <summary>Applies the font and labels the buy button; on the first showing, which ran before this, the step is shown again so a max-level label survives.</summary>
    public override void InitializePanel()
    {
        base.InitializePanel();
        SetText("Text_升级", UpgradeLabel);
        if (IsShown)
        {
            UpdateData();
        }
    }

    /// <summary>Shows the panel with the next step of the kind being edited.</summary>
    public override void Show()
    {
        base.Show();
        SetText("Text_升级", UpgradeLabel);
        UpdateData();
    }

    /// <summary>Hides the panel, fades the garage's dimmer out and brings the departure panel back.</summary>
    public override void Hide()
    {
        base.Hide();
        UI?.GetPanel<ReadyPanel>()?.FadeOutMask(1f, Ease.InCubic);
        UI?.ShowPanel<ReadyPanel_DF>(UILayerType.Middle);
    }

    public override void OnButtonClick(string controlId)
    {
        base.OnButtonClick(controlId);
        switch (controlId)
        {
            case "Button_Close":
                GarageSounds.ClickAndMumble();
                OnClose();
                break;
            case "Button_购买":
                GarageSounds.Play("UI", "升级音效");
                GarageSounds.HostMumble();
                OnBuy();
                break;
        }
    }

    /// <summary>Puts the icon back to full size and hides.</summary>
    public void OnClose()
    {
        if (GetControl<Image>("Icon") is { } icon)
        {
            GaragePicture.Scale(icon, 1f);
        }
        Hide();
    }

    /// <summary>
    /// Buys the step shown: refused with the "阳光不足" sound when the balance is short, and silently at the maximum
    /// level; otherwise spends the price, owns the step, re-derives the fitted parts and refreshes this panel and the garage.
    /// </summary>
    public void OnBuy()
    {
        OtherSave? profile = Manager<MainSaveManager>()?.Other;
        GameManager? game = GameManager.Instance;
        if (profile is null || profile.GetCoin() < _costCoin)
        {
            GarageSounds.Play("其他", "阳光不足");
            return;
        }
        string? kind = game?.CmpntName;
        if ((kind == "ECarFrontWeapon" && IsOwned(profile, "FW_地刺王")) || (kind == "ECarEngine" && IsOwned(profile, "E_机枪")))
        {
            return;
        }
        profile.SpendCoin(_costCoin);
        profile.SetCarIsHave(_carCmpntName, true);
        game?.UptateCarCmpnt();
        UpdateData();
        ReadyPanel? garage = UI?.GetPanel<ReadyPanel>();
        garage?.UpdateCarCmpnt();
        garage?.PlayRigUIAnimation_DFTalk();
    }

    /// <summary>Finds the step of the kind being edited and shows its name.</summary>
    public void UpdateData()
    {
        CarEngine();
        CarFuelTank();
        CarBodyDefense();
        CarFrontWeapon();
        _name = GarageNames.DisplayName(_carCmpntName) ?? _name;
        SetText("Name", _name);
    }

    public void CarEngine()
    {
        if (GameManager.Instance?.CmpntName == "ECarEngine")
        {
            ShowCappedChain(EngineChain, static r => r.E_Describe, 1f);
        }
    }

    public void CarFrontWeapon()
    {
        if (GameManager.Instance?.CmpntName == "ECarFrontWeapon")
        {
            ShowCappedChain(FrontWeaponChain, static r => r.FW_Describe, 1f);
        }
    }

    public void CarFuelTank()
    {
        if (GameManager.Instance?.CmpntName == "ECarFuelTank")
        {
            ShowHandOverChain(FuelTankChain, static r => r.FT_Describe, 1f, IconOffset);
        }
    }

    public void CarBodyDefense()
    {
        if (GameManager.Instance?.CmpntName == "ECarBodyDefense")
        {
            ShowHandOverChain(BodyDefenseChain, static r => r.BD_Describe, BodyDefenseIconScale, Vec3.Zero);
        }
    }

    // A chain that ends at a maximum level: the first member not owned, or the last one with the max-level label.
    private void ShowCappedChain(IReadOnlyList<string> chain, Func<CarModelData, string> describe, float iconScale)
    {
        OtherSave? profile = Manager<MainSaveManager>()?.Other;
        string step = chain[^1];
        for (int i = 0; i < chain.Count; i++)
        {
            if (profile is null || !IsOwned(profile, chain[i]))
            {
                step = chain[i];
                break;
            }
        }
        TakeStep(profile, step);
        if (profile is not null && IsOwned(profile, chain[^1]))
        {
            SetText("Text_升级", MaxLevelLabel);
        }
        ShowStep(step, describe, iconScale, IconOffset);
    }

    // A two-step chain that hands over to the selection cards once its second step is owned.
    private void ShowHandOverChain(IReadOnlyList<string> chain, Func<CarModelData, string> describe, float iconScale, Vec3 iconPosition)
    {
        OtherSave? profile = Manager<MainSaveManager>()?.Other;
        string step = profile is not null && IsOwned(profile, chain[0]) ? chain[1] : chain[0];
        TakeStep(profile, step);
        if (profile is not null && IsOwned(profile, chain[1]))
        {
            UI?.ShowPanel<ReadyPanel_Select>(UILayerType.Middle);
            Hide();
        }
        ShowStep(step, describe, iconScale, iconPosition);
    }

    private void TakeStep(OtherSave? profile, string step)
    {
        _carCmpntName = step;
        _costCoin = profile?.GetCarDataByName(step)?.UnlockPrice ?? 0;
    }

    private void ShowStep(string step, Func<CarModelData, string> describe, float iconScale, Vec3 iconPosition)
    {
        CarModelData? record = Manager<MainDataManager>()?.CarModelSOData?.GetDataByName(step);
        if (record is null)
        {
            return;
        }
        SetText("Text_描述", describe(record));
        SetText("Text_花费金币", record.UnlockPrice.ToString(System.Globalization.CultureInfo.InvariantCulture));
        SetImageSprite("Icon", record.Icon);
        if (GetControl<Image>("Icon") is { } icon)
        {
            GaragePicture.Scale(icon, iconScale);
            GaragePicture.MoveTo(icon, iconPosition);
        }
    }

    private static bool IsOwned(OtherSave profile, string member) => profile.GetCarDataByName(member)?.IsHave == true;
}
