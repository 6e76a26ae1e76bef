using SproutRally.Engine.Math;
using SproutRally.Engine.Rendering;
using SproutRally.Engine.Scene;
using SproutRally.Engine.UI;
using SproutRally.Game.Grid;

namespace SproutRally.Game.DevTools.Galleries;

/// <summary>
/// A lawn tile of the grid demo: while a card is chosen and the pointer is over it, it shows a ghost of
/// the plant (red when the coins do not cover it); a click plants the unit and pays through the manager.
/// The shovel's removal is the base cell's; the demo is told so it can reroute the paths.
/// </summary>
public sealed class GridDemoCell : PlacementGridBaseCellController, IPointerClickHandler
{
    private static readonly Rgba GhostOk = new(1f, 1f, 1f, 0.55f);
    private static readonly Rgba GhostPoor = new(1f, 0.35f, 0.35f, 0.55f);
    private static readonly Rgba DigRed = Rgba.FromHex("#E5484D");

    /// <summary>The lawn tile's fill; the demo picks the checker colour.</summary>
    public RectangleRenderer? Tile { get; set; }

    /// <summary>The ghost preview drawn while placing.</summary>
    public SpriteRenderer? Ghost { get; set; }

    /// <summary>The demo the cell reports to when a unit is planted or dug up.</summary>
    public GridDemoDriver? Driver { get; set; }

    /// <summary>The tile's resting colour.</summary>
    public Rgba BaseColor { get; set; }

    /// <summary>Plants the chosen card's unit when the cell is placing and the coins cover it; pays (or, when poor, only clears the selection) either way.</summary>
    public void OnPointerClick(PointerEventData eventData)
    {
        PlacementGridManager? manager = Manager;
        PlacementGridCardInformation? card = manager?.CurrentCardInformation;
        if (manager is null || card is null || CurrentState != PlacementGridCellState.Place)
        {
            return;
        }

        if (manager.CurrentCoinValue >= card.CostCoinValue && !IsOccupied && Driver is not null)
        {
            OccupiedObject = Driver.SpawnUnit(this, Driver.ArtFor(card));
        }

        manager.SetUse();
    }

    protected override void PlaceLogic()
    {
        if (Ghost is null || Manager?.CurrentCardInformation is not { } card)
        {
            return;
        }

        Ghost.ArtId = Driver?.ArtFor(card);
        Ghost.Color = Manager.CurrentCoinValue >= card.CostCoinValue ? GhostOk : GhostPoor;
    }

    protected override void RemoveLogic()
    {
        base.RemoveLogic();
        Driver?.OnUnitRemoved(this);
    }

    /// <summary>Shows the ghost and the tile highlight only on the cell under the pointer: leaving a cell re-runs the placing rule, so the state alone would light every cell passed over.</summary>
    protected override void OnLateTick()
    {
        bool hovered = Driver is not null && Driver.HoveredObject == Object;
        bool placing = hovered && CurrentState == PlacementGridCellState.Place;
        if (Ghost is not null && Ghost.Object.ActiveSelf != placing)
        {
            Ghost.Object.SetActive(placing);
        }

        if (Tile is not null)
        {
            Tile.Color = placing ? Rgba.Lerp(BaseColor, Rgba.White, 0.35f)
                : hovered && CurrentState == PlacementGridCellState.Remove ? Rgba.Lerp(BaseColor, DigRed, 0.5f)
                : BaseColor;
        }
    }
}
