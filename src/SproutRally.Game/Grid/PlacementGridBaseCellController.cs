using SproutRally.Engine.Physics;
using SproutRally.Engine.Scene;
using SproutRally.Engine.UI;

namespace SproutRally.Game.Grid;

/// <summary>
/// One cell of a placement grid. When the pointer enters or leaves its box collider it switches to
/// <see cref="PlacementGridCellState.Place"/>, <see cref="PlacementGridCellState.Remove"/> or
/// <see cref="PlacementGridCellState.Wait"/> and runs the matching hook. Placing and waiting do nothing
/// here; derived cells fill them in and set <see cref="OccupiedObject"/> when they put a unit down.
/// </summary>
/// <remarks>
/// The pointer events come from a <see cref="PlacementGridPointerRaycaster"/>: the UI event system only
/// hits UI graphics, so world colliders are reached by a point query under the pointer instead.
/// </remarks>
public class PlacementGridBaseCellController : Behaviour, IPointerEnterHandler, IPointerExitHandler
{
    private PlacementGridManager? _placementGridManager;

    /// <summary>The manager that initialised this cell, or null before that.</summary>
    public PlacementGridManager? Manager => _placementGridManager;

    /// <summary>What the cell is doing; starts in <see cref="PlacementGridCellState.Wait"/>.</summary>
    public PlacementGridCellState CurrentState { get; protected set; } = PlacementGridCellState.Wait;

    /// <summary>The cell's row: the ceiling of its world y when initialised.</summary>
    public int Row { get; private set; }

    /// <summary>The cell's column: the ceiling of its world x when initialised.</summary>
    public int Col { get; private set; }

    /// <summary>The box collider on the cell's object that hears the pointer, or null before initialisation (or when the object has none).</summary>
    public BoxCollider? CellBoxCollider { get; private set; }

    /// <summary>The unit standing on the cell, or null; a destroyed unit counts as none.</summary>
    public SceneObject? OccupiedObject { get; set; }

    /// <summary>True when a unit that still exists stands on the cell.</summary>
    public bool IsOccupied => !SceneObject.IsGone(OccupiedObject);

    /// <summary>Binds the cell to its manager, takes the box collider on its object and reads its row and column from its world position.</summary>
    public virtual void Initialize(PlacementGridManager placementGridManager)
    {
        _placementGridManager = placementGridManager;
        CellBoxCollider = GetComponent<BoxCollider>();
        if (CellBoxCollider is null)
        {
            GridLog.Warning($"[PlacementGridBaseCellController] Cell '{Name}' has no box collider; the pointer cannot reach it.");
        }

        Vec3 position = Transform.Position;
        Row = (int)MathF.Ceiling(position.Y);
        Col = (int)MathF.Ceiling(position.X);
    }

    /// <summary>Overrides the row and column read at initialisation.</summary>
    public void SetGridPosition(int row, int col)
    {
        Row = row;
        Col = col;
    }

    /// <summary>Switches the cell's collider on or off; does nothing when the cell has none.</summary>
    public void SetCollider(bool isCollider)
    {
        if (CellBoxCollider is not null && CellBoxCollider.Exists)
        {
            CellBoxCollider.Enabled = isCollider;
        }
    }

    /// <summary>Puts the cell back to <see cref="PlacementGridCellState.Wait"/> without running any hook.</summary>
    public void ResetState() => CurrentState = PlacementGridCellState.Wait;

    /// <summary>
    /// Picks the state from the cursors and the cell: placing when the select cursor is shown, a card is
    /// chosen and the cell is free; removing when the remove cursor is shown over a unit; waiting
    /// otherwise. Runs the hook of the state it picks. Without a manager the cell waits.
    /// </summary>
    public void SwitchState()
    {
        PlacementGridManager? manager = _placementGridManager;
        bool occupied = IsOccupied;
        if (manager is not null && manager.PlacementSelect is { IsShown: true } && manager.CurrentCardInformation is not null && !occupied)
        {
            CurrentState = PlacementGridCellState.Place;
            PlaceLogic();
        }
        else if (manager is not null && manager.PlacementRemove is { IsShown: true } && occupied)
        {
            CurrentState = PlacementGridCellState.Remove;
            RemoveLogic();
        }
        else
        {
            CurrentState = PlacementGridCellState.Wait;
            WaitLogic();
        }
    }

    /// <summary>The pointer moved onto the cell's collider.</summary>
    public void OnPointerEnter(PointerEventData eventData) => SwitchState();

    /// <summary>The pointer left the cell's collider (or the collider was switched off under it).</summary>
    public void OnPointerExit(PointerEventData eventData) => SwitchState();

    /// <summary>Runs when the cell switches to waiting; empty here.</summary>
    protected virtual void WaitLogic()
    {
    }

    /// <summary>Runs when the cell switches to placing; empty here.</summary>
    protected virtual void PlaceLogic()
    {
    }

    /// <summary>Runs when the cell switches to removing: destroys the unit on it.</summary>
    protected virtual void RemoveLogic()
    {
        if (OccupiedObject is { Exists: true } unit)
        {
            unit.Destroy();
        }
    }
}
