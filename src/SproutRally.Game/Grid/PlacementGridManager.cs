using SproutRally.Engine.Scene;
using SproutRally.Game.Core;

namespace SproutRally.Game.Grid;

/// <summary>
/// The scene's placement grid: owns the cells below it, the chosen card, the coins and the two cursors.
/// On its first frame it finds the cursors among its active descendants and every cell below it
/// (inactive ones too), initialises the cells and switches them all off until a card is chosen.
/// </summary>
/// <remarks>
/// Cells hear the pointer through a <see cref="PlacementGridPointerRaycaster"/>; the manager adds one to
/// its own object at creation when the object has none, so a scene with a manager works as built.
/// </remarks>
public class PlacementGridManager : GlobalSceneSingleton<PlacementGridManager>
{
    /// <summary>The most coins the grid holds.</summary>
    public const int MaxCoinValue = 9999999;

    private readonly List<PlacementGridBaseCellController> _cellControllers = [];
    private int _currentCoinValue;

    /// <summary>Every cell below the manager in hierarchy order, as collected on its first frame.</summary>
    public IReadOnlyList<PlacementGridBaseCellController> CellControllers => _cellControllers;

    /// <summary>Coins available for cards; every assignment is clamped to 0..<see cref="MaxCoinValue"/>.</summary>
    public int CurrentCoinValue
    {
        get => _currentCoinValue;
        set => _currentCoinValue = System.Math.Clamp(value, 0, MaxCoinValue);
    }

    /// <summary>The select cursor found below the manager, or null when there was none active on its first frame.</summary>
    public PlacementSelect? PlacementSelect { get; private set; }

    /// <summary>The remove cursor found below the manager, or null when there was none active on its first frame.</summary>
    public PlacementRemove? PlacementRemove { get; private set; }

    /// <summary>The chosen card, or null when none is chosen.</summary>
    public PlacementGridCardInformation? CurrentCardInformation { get; private set; }

    /// <summary>Remembers the card and switches every cell on.</summary>
    public void SetSelect(PlacementGridCardInformation cardInformation)
    {
        CurrentCardInformation = cardInformation;
        EnableAllCellColliders();
    }

    /// <summary>Forgets the card, hides the select cursor and switches every cell off.</summary>
    public void ResetSelect()
    {
        CurrentCardInformation = null;
        if (PlacementSelect is { Exists: true } select)
        {
            select.Object.SetActive(false);
        }

        DisableAllCellColliders();
    }

    /// <summary>
    /// Pays for the chosen card when the coins cover its cost (otherwise the coins stay), then resets the
    /// selection either way; with no card chosen it logs a warning and only resets.
    /// </summary>
    public void SetUse()
    {
        PlacementGridCardInformation? card = CurrentCardInformation;
        if (card is null)
        {
            GridLog.Warning("[PlacementGridManager] SetUse called with no card chosen; nothing paid.");
        }
        else if (CurrentCoinValue >= card.CostCoinValue)
        {
            CurrentCoinValue -= card.CostCoinValue;
        }

        ResetSelect();
    }

    /// <summary>Switches the collider of every cell that still exists on and puts it in <see cref="PlacementGridCellState.Wait"/>.</summary>
    public void EnableAllCellColliders() => SetAllCells(true);

    /// <summary>Switches the collider of every cell that still exists off and puts it in <see cref="PlacementGridCellState.Wait"/>.</summary>
    public void DisableAllCellColliders() => SetAllCells(false);

    /// <summary>Claims the singleton and makes sure the pointer reaches the cells.</summary>
    protected override void OnCreate()
    {
        base.OnCreate();
        if (GetComponent<PlacementGridPointerRaycaster>() is null)
        {
            Object.AddComponent(new PlacementGridPointerRaycaster());
        }
    }

    /// <summary>Finds the cursors and the cells; overrides must call this.</summary>
    protected override void OnFirstFrame()
    {
        InitializeManager();
        InitializeBaseCellList();
    }

    /// <summary>Finds the select and remove cursors among the manager's active descendants.</summary>
    protected void InitializeManager()
    {
        PlacementSelect = GetComponentInChildren<PlacementSelect>();
        PlacementRemove = GetComponentInChildren<PlacementRemove>();
    }

    /// <summary>Collects every cell below the manager (inactive ones too), initialises each with this manager, then switches them all off.</summary>
    protected void InitializeBaseCellList()
    {
        _cellControllers.Clear();
        Object.GetComponentsInChildren(_cellControllers, includeInactive: true);
        for (int i = 0; i < _cellControllers.Count; i++)
        {
            _cellControllers[i].Initialize(this);
        }

        DisableAllCellColliders();
    }

    private void SetAllCells(bool isCollider)
    {
        for (int i = 0; i < _cellControllers.Count; i++)
        {
            PlacementGridBaseCellController cell = _cellControllers[i];
            if (!cell.Exists)
            {
                continue;
            }

            cell.SetCollider(isCollider);
            cell.ResetState();
        }
    }
}
