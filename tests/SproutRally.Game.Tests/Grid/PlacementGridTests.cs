/*
 * Drives the placement grid through PlacementGridHarness, which supplies the scene root, the
 * manager, the select and remove cursors, and helpers for cards, occupied cells and pointer input.
 * A test lays out cells, lets a first frame run so the manager can find its cursors and cells,
 * then changes the selection or moves the pointer. Cells react only while their colliders are on,
 * so most pointer tests first choose a card or call EnableAllCellColliders. Results are read from
 * the cell state, from the manager's coins and from the Hooks list, which records the place, wait
 * and remove reactions in order.
 */
using SproutRally.Engine.Math;
using SproutRally.Engine.Scene;
using SproutRally.Engine.UI;
using SproutRally.Game.Grid;

namespace SproutRally.Game.Tests.Grid;

public class PlacementGridTests
{
    /// <summary>
    /// Rows come from y and columns from x, both rounded towards positive infinity: 2.3 gives
    /// column 3, -1.7 gives -1, and -0.99 gives 0 rather than -1.
    /// </summary>
    [Theory]
    [InlineData(2.3f, -0.5f, 0, 3)]
    [InlineData(-1.7f, 3f, 3, -1)]
    [InlineData(0.01f, -1f, -1, 1)]
    [InlineData(-0.99f, 0.99f, 1, 0)]
    public void Initialize_RoundsWorldPositionUpToRowAndColumn(float x, float y, int row, int col)
    {
        using var h = new PlacementGridHarness();
        // The cell sits under an offset parent: its world position, not its local one, decides.
        var holder = new SceneObject("Holder", h.Root);
        holder.Transform.LocalPosition = new Vec3(10f, -20f, 0f);
        // The harness takes a world position, so in the first row the local position under this
        // holder is (-7.7, 19.5). Rounding that instead would give column -7 and row 20.
        RecordingCell cell = h.Cell("Cell", new Vec2(x, y), holder);
        h.Step();

        Assert.Equal(row, cell.Row);
        Assert.Equal(col, cell.Col);
        Assert.Same(h.Manager, cell.Manager);
        Assert.Same(cell.GetComponent<Engine.Physics.BoxCollider>(), cell.CellBoxCollider);
    }

    /// <summary>
    /// The stored value stays within 0 to 9999999, with both ends allowed. The extreme int values
    /// show that the limit holds over the whole range of the type.
    /// </summary>
    [Theory]
    [InlineData(-5, 0)]
    [InlineData(0, 0)]
    [InlineData(42, 42)]
    [InlineData(9999999, 9999999)]
    [InlineData(10000000, 9999999)]
    [InlineData(int.MaxValue, 9999999)]
    [InlineData(int.MinValue, 0)]
    public void CurrentCoinValue_IsClampedOnEveryAssignment(int assigned, int stored)
    {
        using var h = new PlacementGridHarness();
        h.Manager.CurrentCoinValue = assigned;
        Assert.Equal(stored, h.Manager.CurrentCoinValue);
    }

    /// <summary>
    /// A cost equal to the purse still counts as affordable, so 100 - 100 leaves 0. A cost of 150
    /// is refused and the 100 coins stay, yet the selection is cleared just as after a payment.
    /// </summary>
    [Theory]
    [InlineData(100, 30, 70)]
    [InlineData(100, 150, 100)]
    [InlineData(100, 100, 0)]
    [InlineData(0, 0, 0)]
    public void SetUse_PaysOnlyWhenAffordable_AndAlwaysClearsTheSelection(int coins, int cost, int left)
    {
        using var h = new PlacementGridHarness();
        RecordingCell cell = h.Cell("Cell", Vec2.Zero);
        h.Step();
        h.Manager.CurrentCoinValue = coins;
        h.Manager.SetSelect(h.Card("Pea", cost));
        // Proves that choosing the card switched the collider on. Without this the later check
        // that it is off would pass even if SetUse did nothing to it.
        Assert.True(cell.CellBoxCollider!.Enabled);

        h.Manager.SetUse();

        Assert.Equal(left, h.Manager.CurrentCoinValue);
        Assert.Null(h.Manager.CurrentCardInformation);
        Assert.False(h.Select.IsShown);
        Assert.False(cell.CellBoxCollider.Enabled);
        Assert.Equal(PlacementGridCellState.Wait, cell.CurrentState);
    }

    [Fact]
    public void SetUse_WithNoCard_WarnsThroughTheGameLogAndKeepsTheCoins()
    {
        using var h = new PlacementGridHarness();
        h.Step();
        h.Manager.CurrentCoinValue = 80;

        h.Manager.SetUse();

        Assert.Equal(80, h.Manager.CurrentCoinValue);
        // The count must be exactly one, so a repeated warning fails as well as a missing one.
        Assert.Equal(1, h.Warnings("[PlacementGridManager] SetUse"));
    }

    [Fact]
    public void FirstFrame_FindsActiveCursors_CollectsEveryCellInHierarchyOrder_AndSwitchesThemOff()
    {
        using var h = new PlacementGridHarness();
        RecordingCell a = h.Cell("A", new Vec2(0f, 0f));
        var hidden = new SceneObject("Hidden", h.Root);
        RecordingCell b = h.Cell("B", new Vec2(1f, 0f), hidden);
        RecordingCell c = h.Cell("C", new Vec2(2f, 0f));
        // Hidden before the first frame, so B can only be collected, and given its manager, if the
        // search also covers inactive objects.
        hidden.SetActive(false);
        // A cell outside the manager belongs to no grid.
        var stray = new SceneObject("Stray");
        stray.AddComponent(new Engine.Physics.BoxCollider());
        stray.AddComponent(new RecordingCell());
        h.Step();

        Assert.Same(h.Select, h.Manager.PlacementSelect);
        Assert.Same(h.Remove, h.Manager.PlacementRemove);
        // The comparison goes element by element, so B must come between A and C, where its hidden
        // parent stands under the root.
        Assert.Equal(new PlacementGridBaseCellController[] { a, b, c }, h.Manager.CellControllers);
        Assert.Same(h.Manager, b.Manager);
        Assert.False(a.CellBoxCollider!.Enabled);
        Assert.False(c.CellBoxCollider!.Enabled);
    }

    [Fact]
    public void Cursors_HiddenOnTheFirstFrame_AreNotFound()
    {
        using var h = new PlacementGridHarness();
        // Has to happen before the first frame, because that is when the manager looks for its
        // cursors. Unlike cells, inactive cursors are passed over.
        h.Select.Object.SetActive(false);
        h.Step();

        Assert.Null(h.Manager.PlacementSelect);
        Assert.Same(h.Remove, h.Manager.PlacementRemove);
    }

    [Fact]
    public void ChosenCard_PointerMovingAcrossFreeCells_RunsTheRuleOnEnterAndAgainOnLeave()
    {
        using var h = new PlacementGridHarness();
        RecordingCell left = h.Cell("Left", new Vec2(-1f, 0f));
        RecordingCell right = h.Cell("Right", new Vec2(1f, 0f));
        // Parks the pointer away from both cells and runs the first frame, so that the next move
        // onto the left cell is a real enter.
        h.MoveTo(new Vec2(-3f, 3f));

        h.Manager.SetSelect(h.Card("Pea", 50));
        h.MoveTo(new Vec2(-1.2f, 0.1f));
        Assert.Equal(PlacementGridCellState.Place, left.CurrentState);
        Assert.Equal(["place"], left.Hooks);

        // Leaving re-runs the same rule, and the card is still chosen, so the old cell places again.
        h.MoveTo(new Vec2(0.9f, -0.3f));
        Assert.Equal(["place", "place"], left.Hooks);
        Assert.Equal(["place"], right.Hooks);
        Assert.Equal(PlacementGridCellState.Place, right.CurrentState);

        h.Manager.ResetSelect();
        // The pointer stays inside the right cell, so the added "wait" comes from the cleared
        // selection and not from crossing into another cell.
        h.MoveTo(new Vec2(1f, 0f));
        Assert.Equal(PlacementGridCellState.Wait, right.CurrentState);
        Assert.Equal(["place", "wait"], right.Hooks);
    }

    [Fact]
    public void ChosenCard_OccupiedCell_Waits_UnlessTheRemoveCursorIsAlsoShown()
    {
        using var h = new PlacementGridHarness();
        RecordingCell cell = h.Cell("Cell", Vec2.Zero);
        SceneObject unit = h.Occupy(cell);
        h.MoveTo(new Vec2(3f, 3f));
        // Hidden only after the first frame, since a cursor that is inactive then would not be
        // found. With it gone, an occupied cell has neither placing nor removing open to it and
        // waits.
        h.Remove.Object.SetActive(false);

        h.Manager.SetSelect(h.Card("Pea", 50));
        h.MoveTo(Vec2.Zero);

        Assert.Equal(PlacementGridCellState.Wait, cell.CurrentState);
        Assert.Equal(["wait"], cell.Hooks);

        // Both cursors shown over a unit: placing is ruled out first, so the unit goes.
        h.Remove.Object.SetActive(true);
        // Moving off the cell is what re-runs the rule, now with the remove cursor active, so the
        // unit is destroyed on leave.
        h.MoveTo(new Vec2(3f, 3f));
        Assert.Equal(PlacementGridCellState.Remove, cell.CurrentState);
        Assert.False(unit.Exists);
    }

    /// <summary>
    /// Each row supplies one half of the condition and withholds the other. The cell is free, so
    /// the remove cursor has nothing to take and the outcome is a wait.
    /// </summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void PlacingNeedsBothTheShownCursorAndAChosenCard(bool cursorShown, bool cardChosen)
    {
        using var h = new PlacementGridHarness();
        RecordingCell cell = h.Cell("Cell", Vec2.Zero);
        h.MoveTo(new Vec2(3f, 3f));
        h.Select.Object.SetActive(cursorShown);
        if (cardChosen)
        {
            h.Manager.SetSelect(h.Card("Pea", 50));
        }
        else
        {
            // With no card chosen, nothing else switches the colliders on. If they stayed off, the
            // cell would not hear the pointer and Hooks would be empty instead of holding one
            // "wait".
            h.Manager.EnableAllCellColliders();
        }

        h.MoveTo(Vec2.Zero);

        Assert.Equal(PlacementGridCellState.Wait, cell.CurrentState);
        Assert.Equal(["wait"], cell.Hooks);
    }

    [Fact]
    public void RemoveCursor_OverOccupiedCell_DestroysTheUnit_LeavingPutsTheCellBackToWait()
    {
        using var h = new PlacementGridHarness();
        RecordingCell cell = h.Cell("Cell", Vec2.Zero);
        SceneObject unit = h.Occupy(cell);
        h.MoveTo(new Vec2(3f, 3f));
        // Leaves the remove cursor as the only one shown, so the result cannot come from the
        // placing branch.
        h.Select.Object.SetActive(false);
        h.Manager.EnableAllCellColliders();

        h.MoveTo(new Vec2(0.2f, 0.2f));
        Assert.Equal(PlacementGridCellState.Remove, cell.CurrentState);
        Assert.False(unit.Exists);

        // The unit is already gone when the leave re-runs the rule, so the cell now counts as free
        // and falls back to waiting.
        h.MoveTo(new Vec2(3f, 3f));
        Assert.Equal(PlacementGridCellState.Wait, cell.CurrentState);
        Assert.Equal(["remove", "wait"], cell.Hooks);
    }

    [Fact]
    public void RemoveCursor_FreeCell_Waits_AndAReleaseHidesTheCursor()
    {
        using var h = new PlacementGridHarness();
        RecordingCell cell = h.Cell("Cell", Vec2.Zero);
        h.MoveTo(new Vec2(3f, 3f));
        h.Select.Object.SetActive(false);
        h.Manager.EnableAllCellColliders();
        h.Press();

        h.MoveTo(Vec2.Zero);
        Assert.Equal(PlacementGridCellState.Wait, cell.CurrentState);
        // Confirms the cursor is still shown while the button is held, so the final check measures
        // the release and not the press or the move.
        Assert.True(h.Remove.IsShown);

        h.Release();
        Assert.False(h.Remove.IsShown);
    }

    [Fact]
    public void Cursors_FollowThePointerOnTheZeroPlane()
    {
        using var h = new PlacementGridHarness();
        // Starts the cursor off the plane at z = 4, so the exact zero below shows that following
        // the pointer also resets the depth. X and Y are compared to three decimals only.
        h.Select.Transform.Position = new Vec3(0f, 0f, 4f);
        h.MoveTo(new Vec2(2.5f, -1.5f));

        Vec3 select = h.Select.Transform.Position;
        Assert.Equal(2.5f, select.X, 3);
        Assert.Equal(-1.5f, select.Y, 3);
        Assert.Equal(0f, select.Z);
        Assert.Equal(select, h.Select.MouseWorldPosition);
        Assert.Equal(2.5f, h.Remove.MouseWorldPosition.X, 3);
    }

    [Fact]
    public void SwitchedOffCells_DoNotHearThePointer_AndDestroyedCellsAreSkipped()
    {
        using var h = new PlacementGridHarness();
        RecordingCell gone = h.Cell("Gone", new Vec2(-1f, 0f));
        RecordingCell cell = h.Cell("Cell", new Vec2(1f, 0f));
        h.MoveTo(new Vec2(3f, 3f));
        // Crosses the cell while no card is chosen. Its collider is still off from the first
        // frame, so no hook may run.
        h.MoveTo(new Vec2(1f, 0f));
        Assert.Empty(cell.Hooks);

        // Destroyed after the first frame has collected it, so choosing a card has to get past a
        // cell that no longer exists.
        gone.Object.Destroy();
        h.Step();
        h.Manager.SetSelect(h.Card("Pea", 10));
        // The pointer has rested on this cell since before its collider was switched on, so one
        // frame without movement must be enough to enter it.
        h.Step();

        Assert.Equal(PlacementGridCellState.Place, cell.CurrentState);
        Assert.Empty(h.Messages.FindAll(m => m.Level >= Engine.Logging.LogLevel.Error));
    }

    [Fact]
    public void CardButton_ClickedThroughTheUI_ChoosesTheCard_AndTheUIShieldsTheCellsBehindIt()
    {
        using var h = new PlacementGridHarness();
        RecordingCell cell = h.Cell("Cell", Vec2.Zero);
        SceneObject canvas = SceneObject.CreateUi("Canvas");
        canvas.AddComponent(new Canvas());
        SceneObject cardObject = SceneObject.CreateUi("Card", canvas);
        // A 400x400 canvas box at the centre covers the cell at the world origin.
        cardObject.RectTransform!.Place(new Vec2(0.5f), new Vec2(0.5f), Vec2.Zero, new Vec2(400f, 400f));
        cardObject.AddComponent(new Image { Color = Rgba.White });
        cardObject.AddComponent(new Button());
        PlacementGridCardInformation card = cardObject.AddComponent(new PlacementGridCardInformation { CharacterName = "Pea", CostCoinValue = 25 });
        h.MoveTo(new Vec2(3f, 3f));

        h.MoveTo(Vec2.Zero);
        h.Press();
        h.Release();
        h.Step();

        Assert.Same(card, h.Manager.CurrentCardInformation);
        Assert.True(cell.CellBoxCollider!.Enabled);
        // The collider is on and the pointer lies over the cell, so the empty list shows that the
        // card in front keeps the pointer from it.
        Assert.Empty(cell.Hooks);

        // Taking the card away uncovers the cell under a resting pointer. The card stays chosen
        // although its object is inactive, so the cell places.
        cardObject.SetActive(false);
        h.Step();
        Assert.Equal(PlacementGridCellState.Place, cell.CurrentState);
    }

    [Fact]
    public void Card_WithNoManagerInTheScene_WarnsAndDoesNothing()
    {
        using var h = new PlacementGridHarness();
        h.Root.Destroy();
        h.Step();
        // Clears the shared instance once the frame after the destroy has run, so that the card
        // looks for a manager and finds none.
        PlacementGridManager.ResetInstance();

        h.Card("Pea", 10).SelectCurrentCard();

        Assert.Equal(1, h.Warnings("[PlacementGridCardInformation]"));
    }
}
