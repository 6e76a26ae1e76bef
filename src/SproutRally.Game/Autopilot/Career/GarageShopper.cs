using SproutRally.Game.Core;
using SproutRally.Game.Data;
using SproutRally.Game.Run;
using SproutRally.Game.UI;
using SproutRally.Game.UI.Garage;

namespace SproutRally.Game.Autopilot.Career;

/// <summary>
/// Buys and fits parts in the garage the way a player does, through the garage's buttons, the upgrade panel's buy
/// button and the cards' buy and use buttons, following a named strategy: <c>greedy</c> buys the cheapest step of
/// the weakest kind while the coins last (and saves up when that step is too dear), <c>none</c> buys nothing.
/// Whatever it buys, it then fits the best owned member of every kind chosen from cards.
/// </summary>
public sealed class GarageShopper
{
    public const string Greedy = "greedy", None = "none";

    public static readonly string[] StrategyNames = [Greedy, None];

    /// <summary>Frames left for a panel to open, build its cards or finish a tween before the next press.</summary>
    private const int SettleFrames = 3;

    private readonly string _strategy;
    private readonly Action<int> _step;

    /// <param name="strategy">One of <see cref="StrategyNames"/>.</param>
    /// <param name="step">Runs the game for that many frames.</param>
    public GarageShopper(string strategy, Action<int> step)
    {
        if (Array.IndexOf(StrategyNames, strategy) < 0)
        {
            throw new ArgumentException($"Unknown buying strategy '{strategy}'.", nameof(strategy));
        }
        _strategy = strategy;
        _step = step;
    }

    public string Strategy => _strategy;

    /// <summary>Shops in the shown garage; returns the members bought, in order.</summary>
    public List<string> Shop()
    {
        var bought = new List<string>();
        if (_strategy == Greedy)
        {
            while (NextGreedyPurchase() is { } pick && Profile() is { } profile && profile.GetCoin() >= Price(pick.Kind.Line[pick.Index]))
            {
                if (!Buy(pick.Kind, pick.Index))
                {
                    break;
                }
                bought.Add(pick.Kind.Line[pick.Index]);
            }
        }
        FitBestOwned();
        return bought;
    }

    /// <summary>The members the car has fitted now, one per kind, in the garage's order.</summary>
    public static List<string> FittedParts()
    {
        var parts = new List<string>();
        GameManager? game = GameManager.Instance;
        if (game is null)
        {
            return parts;
        }
        foreach (GarageKind kind in GarageKind.All)
        {
            parts.Add(kind.Fitted(game));
        }
        return parts;
    }

    /// <summary>The weakest kind (lowest share of its line owned; the cheaper next step on a tie) and the index of that step, or null when all is owned.</summary>
    private (GarageKind Kind, int Index)? NextGreedyPurchase()
    {
        (GarageKind Kind, int Index)? best = null;
        float bestShare = float.MaxValue;
        int bestPrice = int.MaxValue;
        foreach (GarageKind kind in GarageKind.All)
        {
            int owned = BestOwnedIndex(kind);
            if (owned + 1 >= kind.Line.Length)
            {
                continue;
            }
            float share = (owned + 1f) / kind.Line.Length;
            int price = Price(kind.Line[owned + 1]);
            if (share < bestShare || (share == bestShare && price < bestPrice))
            {
                best = (kind, owned + 1);
                bestShare = share;
                bestPrice = price;
            }
        }
        return best;
    }

    private bool Buy(GarageKind kind, int index)
    {
        UIBasePanel? garage = Panel<ReadyPanel>();
        if (!PanelButtons.Press(garage, kind.GarageButton))
        {
            return false;
        }
        _step(SettleFrames);
        string member = kind.Line[index];
        bool done;
        if (kind.IsUpgradeStep(index))
        {
            ReadyPanel_Up? up = Panel<ReadyPanel_Up>();
            done = up?.CarCmpntName == member && PanelButtons.Press(up, "Button_购买");
            _step(SettleFrames);
            PanelButtons.Press(Panel<ReadyPanel_Up>(), "Button_Close");
        }
        else
        {
            done = PressCard(member, buy: true);
            _step(SettleFrames);
            PanelButtons.Press(Panel<ReadyPanel_Select>(), "Button_Close");
        }
        _step(SettleFrames);
        return done && IsOwned(member);
    }

    // Purchases on the upgrade panel refit the chains and put the plain tires back on, so every card-chosen kind
    // gets its best owned member fitted again with the card's use button.
    private void FitBestOwned()
    {
        foreach (GarageKind kind in GarageKind.All)
        {
            int best = BestOwnedIndex(kind);
            if (best < 0 || kind.IsUpgradeStep(best) || kind.Line[best] == "None" || GameManager.Instance is not { } game || kind.Fitted(game) == kind.Line[best])
            {
                continue;
            }
            if (!PanelButtons.Press(Panel<ReadyPanel>(), kind.GarageButton))
            {
                continue;
            }
            _step(SettleFrames);
            PressCard(kind.Line[best], buy: false);
            _step(SettleFrames);
            PanelButtons.Press(Panel<ReadyPanel_Select>(), "Button_Close");
            _step(SettleFrames);
        }
    }

    private static bool PressCard(string member, bool buy)
    {
        ReadyPanel_Select? select = Panel<ReadyPanel_Select>();
        if (select is not { IsShown: true })
        {
            return false;
        }
        for (int i = 0; i < select.Cards.Count; i++)
        {
            ReadyPanel_SelectCard card = select.Cards[i];
            if (card.CmpntName != member)
            {
                continue;
            }
            Engine.UI.Button? button = buy ? card.BuyButton : card.UseButton;
            if (button is null || !button.Object.ActiveInHierarchy || !button.IsInteractable)
            {
                return false;
            }
            button.Press();
            return true;
        }
        return false;
    }

    private static int BestOwnedIndex(GarageKind kind)
    {
        int best = -1;
        for (int i = 0; i < kind.Line.Length; i++)
        {
            if (kind.Line[i] == "None" || IsOwned(kind.Line[i]))
            {
                best = i;
            }
        }
        return best;
    }

    private static bool IsOwned(string member) => Profile()?.GetCarDataByName(member)?.IsHave == true;

    private static int Price(string member) =>
        MainManager.Instance?.GetManager<MainDataManager>()?.CarModelSOData?.GetDataByName(member)?.UnlockPrice ?? int.MaxValue;

    private static OtherSave? Profile() => MainManager.Instance?.GetManager<MainSaveManager>()?.Other;

    private static T? Panel<T>() where T : UIBasePanel => MainManager.Instance?.GetManager<MainUIManager>()?.GetPanel<T>();
}
