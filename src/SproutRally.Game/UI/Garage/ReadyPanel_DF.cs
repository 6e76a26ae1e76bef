using System.Collections;
using SproutRally.Engine.Routines;
using SproutRally.Engine.Scene;
using SproutRally.Engine.Tween;
using SproutRally.Engine.UI;
using SproutRally.Game.Core;
using SproutRally.Game.Data;
using SproutRally.Game.Run;

namespace SproutRally.Game.UI.Garage;

/// <summary>
/// Stands beside the garage with the host's set-off and buy-insurance buttons, the four insurance tiers and the
/// host's speech bubble; exactly one of the three groups rests shown. Setting off loads the driving scene.
/// </summary>
public sealed class ReadyPanel_DF : UIBasePanel
{
    /// <summary>One insurance tier: its button, the tier, its price and the host's line after buying it.</summary>
    public readonly record struct InsuranceTier(string ControlId, ECarInsurance Tier, int Price, string HostLine);

    /// <summary>The four tiers in button order.</summary>
    public static readonly IReadOnlyList<InsuranceTier> InsuranceTiers =
    [
        new("Button_保险1", ECarInsurance.I_1, 50, "买不了吃亏，买不了上当"),
        new("Button_保险2", ECarInsurance.I_2, 100, "一点小保障，不是吗"),
        new("Button_保险3", ECarInsurance.I_3, 150, "哦，你“撞”大了自己的梦想"),
        new("Button_保险4", ECarInsurance.I_4, 200, "来吧，兄弟，“创”造你的世界!"),
    ];

    private RectTransform? _buttons;
    private RectTransform? _insurance;
    private RectTransform? _dialogue;
    private Label? _dialogueText;
    private RoutineHandle? _goGo;
    private RoutineHandle? _go;

    /// <summary>The set-off and buy-insurance group ("g_按钮").</summary>
    public RectTransform? ButtonGroup => _buttons;

    /// <summary>The insurance tiers group ("g_购买保险").</summary>
    public RectTransform? InsuranceGroup => _insurance;

    /// <summary>The speech bubble ("g_对话").</summary>
    public RectTransform? DialogueGroup => _dialogue;

    /// <summary>The speech bubble's text ("Text_对话").</summary>
    public Label? DialogueText => _dialogueText;

    protected override void OnCreate()
    {
        base.OnCreate();
        _buttons = GarageLookup.FindDeepChild(Object, "g_按钮")?.RectTransform;
        _insurance = GarageLookup.FindDeepChild(Object, "g_购买保险")?.RectTransform;
        _dialogue = GarageLookup.FindDeepChild(Object, "g_对话")?.RectTransform;
        _dialogueText = GarageLookup.FindDeepChild(Object, "Text_对话")?.GetComponent<Label>();
    }

    /// <summary>Shows the panel with the button group popping in and the other two groups hidden.</summary>
    public override void Show()
    {
        base.Show();
        SetGroupActive(_buttons, true);
        SetGroupActive(_insurance, false);
        SetGroupActive(_dialogue, false);
        ScaleUpUI(_buttons, 0.5f, Ease.OutCubic);
    }

    /// <summary>Hides the panel (stopping a pending departure or bubble close) and shrinks the three groups.</summary>
    public override void Hide()
    {
        base.Hide();
        ScaleDownUI(_buttons, 0.2f, Ease.InCubic);
        ScaleDownUI(_insurance, 0.2f, Ease.InCubic);
        ScaleDownUI(_dialogue, 0.2f, Ease.InCubic);
    }

    public override void OnButtonClick(string controlId)
    {
        base.OnButtonClick(controlId);
        switch (controlId)
        {
            case "Button_出击":
                GarageSounds.Play("UI", "UI_开始游戏");
                GarageSounds.Play("vu出击", "vu_说话_战车出击");
                OnGo();
                return;
            case "Button_买保险":
                GarageSounds.ClickAndMumble();
                OnOpenBXPanel();
                return;
            case "Button_Close_保险":
                GarageSounds.ClickAndMumble();
                ScaleDownUI(_insurance, 0.2f, Ease.InCubic, () =>
                {
                    SetGroupActive(_insurance, false);
                    SetGroupActive(_buttons, true);
                    ScaleUpUI(_buttons, 0.5f, Ease.OutCubic);
                });
                return;
        }
        for (int i = 0; i < InsuranceTiers.Count; i++)
        {
            if (InsuranceTiers[i].ControlId == controlId)
            {
                GarageSounds.Play("UI", "购买保险");
                GarageSounds.HostMumble();
                BuyInsurance(InsuranceTiers[i]);
                OnOpenDHPanel(InsuranceTiers[i].HostLine);
                _goGo = StartRoutine(GOGO());
                return;
            }
        }
    }

    /// <summary>The host waves the car off and the departure sequence starts.</summary>
    public void OnGo()
    {
        Garage()?.ReadyPanelRigUI?.PlayAnimation(ReadyPanel_RigUI.SetOff, 1f, false);
        _go = StartRoutine(GO());
    }

    /// <summary>Shrinks the button group away and pops the insurance tiers in its place.</summary>
    public void OnOpenBXPanel() => ScaleDownUI(_buttons, 0.2f, Ease.OutCubic, () =>
    {
        SetGroupActive(_buttons, false);
        SetGroupActive(_insurance, true);
        ScaleUpUI(_insurance, 0.5f, Ease.OutCubic);
    });

    public void OnBuyBX_1() => BuyInsurance(InsuranceTiers[0]);

    public void OnBuyBX_2() => BuyInsurance(InsuranceTiers[1]);

    public void OnBuyBX_3() => BuyInsurance(InsuranceTiers[2]);

    public void OnBuyBX_4() => BuyInsurance(InsuranceTiers[3]);

    /// <summary>
    /// Puts the host's line in the speech bubble at once and opens the bubble 0.2 s later, whichever group was
    /// showing: the button and insurance groups shrink away first.
    /// </summary>
    public void OnOpenDHPanel(string text)
    {
        SetGroupActive(_dialogue, false);
        ScaleDownUI(_buttons, 0.2f, Ease.OutCubic);
        ScaleDownUI(_insurance, 0.2f, Ease.OutCubic, () =>
        {
            SetGroupActive(_buttons, false);
            SetGroupActive(_insurance, false);
            SetGroupActive(_dialogue, true);
            ScaleUpUI(_dialogue, 0.5f, Ease.OutCubic);
        });
        if (_dialogueText is not null)
        {
            _dialogueText.Text = text;
        }
    }

    /// <summary>Pops the target from 0.7 to full size; <paramref name="done"/> runs at the end. Nothing for a missing target.</summary>
    public void ScaleUpUI(RectTransform? targetUI, float duration, Ease ease, Action? done = null) => Scale(targetUI, 0.7f, 1f, duration, ease, done);

    /// <summary>Shrinks the target from full size to half; <paramref name="done"/> runs at the end. Nothing for a missing target.</summary>
    public void ScaleDownUI(RectTransform? targetUI, float duration, Ease ease, Action? done = null) => Scale(targetUI, 1f, 0.5f, duration, ease, done);

    /// <summary>Closes the bubble two seconds (scaled) after an insurance purchase by showing the panel again.</summary>
    public IEnumerator GOGO()
    {
        yield return Wait.Seconds(2f);
        Show();
    }

    /// <summary>
    /// The departure: a tenth of a second for the host's wave, then this panel hides, the driving scene loads, the
    /// HUD comes up and the garage and main menu hide.
    /// </summary>
    public IEnumerator GO()
    {
        yield return Wait.Seconds(0.1f);
        // Hiding stops this panel's routines at their next wait; the rest of the sequence has none.
        RunDeparture.Depart();
    }

    /// <summary>True while a departure is pending (for tests and tools).</summary>
    public bool IsDeparting => _go is { IsRunning: true };

    /// <summary>True while the bubble waits to close after an insurance purchase.</summary>
    public bool IsBubbleClosePending => _goGo is { IsRunning: true };

    private void BuyInsurance(InsuranceTier tier)
    {
        if (GameManager.Instance is { } game)
        {
            game.SelectInsurance = tier.Tier;
        }
        ReadyPanel? garage = Garage();
        garage?.PlayRigUIAnimation_DFTalk();
        garage?.BxBuy();
        // No balance check: with too few coins the balance stops at 0 and the cover is still granted.
        Manager<MainSaveManager>()?.Other?.SpendCoin(tier.Price);
        garage?.UpdateCarCmpnt();
    }

    private static ReadyPanel? Garage() => UI?.GetPanel<ReadyPanel>();

    private static void SetGroupActive(RectTransform? group, bool active) => group?.Object.SetActive(active);

    private static void Scale(RectTransform? target, float from, float to, float duration, Ease ease, Action? done)
    {
        if (target is null || SceneObject.IsGone(target.Object))
        {
            return;
        }
        target.LocalScale = new Vec3(from);
        TweenHelper.ScaleTo(target, new Vec3(to), duration, ease, onComplete: done);
    }
}
