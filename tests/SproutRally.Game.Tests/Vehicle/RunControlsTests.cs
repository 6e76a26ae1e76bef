/*
 * Drives the in-run HUD with injected touches and checks what they write into the car's input
 * state. Each test boots a RunHarness, finds a control by name under the panel that Hud() returns,
 * and uses ScreenOfRect to turn a point in the control's rectangle into a touch position. Frames
 * are stepped after a touch so that it is processed before anything is asserted. A finger keeps
 * its id from TouchDown to TouchUp.
 */
using System.Numerics;
using SproutRally.Engine.Scene;
using SproutRally.Engine.UI;
using SproutRally.Game.Core;
using SproutRally.Game.Data;
using SproutRally.Game.UI;
using SproutRally.Game.UI.Run;
using SproutRally.Game.Vehicle;

namespace SproutRally.Game.Tests.Vehicle;

/// <summary>The on-screen driving joystick and throw-aim control of the in-run HUD, driven by scripted touches.</summary>
public class RunControlsTests
{
    [Fact]
    public void Dragging_the_drive_stick_drives_and_tilts_and_letting_go_brakes()
    {
        using RunHarness run = new RunHarness(straightIntoRun: true);
        run.Host.Step();
        SceneObject area = Hud().FindDescendant("DriveStickArea")!;
        Canvas canvas = area.GetComponentInParent<Canvas>()!;
        Vec2 centre = area.RectTransform!.Rect.Center;
        run.Host.Input.TouchDown(1, ScreenOfRect(canvas, area.RectTransform!, centre));
        run.Host.Step();
        run.Host.Input.TouchMove(1, ScreenOfRect(canvas, area.RectTransform!, centre + new Vec2(200f, 0f)));
        run.Host.Step(2);
        Assert.True(run.Car.MoveInput.X > 0.9f, $"drive {run.Car.MoveInput.X}");
        // The drag is purely horizontal, so tilt must stay zero while drive passes 0.9.
        Assert.Equal(0f, run.Car.RotationInput.Y, 3);
        Assert.True(UIModule.Of(run.World).IsPointerOverUI(1));
        run.Host.RunFor(2f);
        Assert.True(run.Game.CurCarSpeed > 5f, $"speed {run.Game.CurCarSpeed}");

        // The same finger slides from the right of the stick to its top without lifting, so a
        // single touch goes from driving to tilting.
        run.Host.Input.TouchMove(1, ScreenOfRect(canvas, area.RectTransform!, centre + new Vec2(0f, 200f)));
        run.Host.Step(2);
        Assert.True(run.Car.RotationInput.Y > 0.9f, $"tilt {run.Car.RotationInput.Y}");

        run.Host.Input.TouchUp(1);
        run.Host.Step(2);
        // No device axis is held yet, so these zeros come from the release itself; with the axis
        // held earlier, MoveInput.X would not show that.
        Assert.Equal(Vec2.Zero, run.Car.MoveInput);
        Assert.Equal(Vec2.Zero, run.Car.RotationInput);
        // The devices have drive again once the finger is off the stick.
        run.Host.HoldInputAxis("drive", 1f);
        run.Host.Step();
        Assert.Equal(1f, run.Car.MoveInput.X);
    }

    [Fact]
    public void Holding_the_aim_control_raises_the_aim_and_releasing_it_fires_with_the_arc_adjusted()
    {
        using RunHarness run = new RunHarness(straightIntoRun: true);
        run.Host.Step();
        Assert.Equal(ECarThrowWeapon.TW_卷心菜投手, run.Car.CurThrowWeapon);
        SceneObject aim = Hud().FindDescendant("AimControl")!;
        Canvas canvas = aim.GetComponentInParent<Canvas>()!;
        SceneObject icon = aim.Find("Icon")!;
        Vec2 centre = aim.RectTransform!.Rect.Center;
        Vec2 at = ScreenOfRect(canvas, aim.RectTransform!, centre);
        run.Host.Input.TouchDown(2, at);
        run.Host.Step();
        Assert.True(run.Car.IsActivateInstallationWeapon);
        Assert.False(icon.ActiveSelf);
        run.Host.Input.TouchMove(2, ScreenOfRect(canvas, aim.RectTransform!, centre + new Vec2(-400f, 0f)));
        run.Host.Step(2);
        // A pull of 400 units to the left lands on the negative end of AdjustRange.
        Assert.Equal(-CarInstallationWeaponController.AdjustRange, run.Car.InstallationWeaponAdjust.X, 2);
        run.Host.Input.TouchUp(2);
        run.Host.Step();
        Assert.False(run.Car.IsActivateInstallationWeapon);
        Assert.True(run.Car.IsInstallationWeaponFire);
        Assert.True(icon.ActiveSelf);
    }

    /// <summary>
    /// Own() without names marks each profile record as not owned, since the name lookup gives -1,
    /// and sets the selected throw weapon to None before StartRun loads the driving scene.
    /// </summary>
    [Fact]
    public void Without_a_throw_weapon_the_aim_control_does_nothing()
    {
        using RunHarness run = new RunHarness().Own();
        run.StartRun();
        run.Host.Step();
        SceneObject aim = Hud().FindDescendant("AimControl")!;
        Vec2 at = ScreenOfRect(aim.GetComponentInParent<Canvas>()!, aim.RectTransform!, aim.RectTransform!.Rect.Center);
        run.Host.Input.TouchDown(2, at);
        run.Host.Step();
        run.Host.Input.TouchUp(2);
        run.Host.Step();
        Assert.False(run.Car.IsActivateInstallationWeapon || run.Car.IsInstallationWeaponFire);
        Assert.True(aim.Find("Icon")!.ActiveSelf);
    }

    private static SceneObject Hud() =>
        MainManager.Instance?.GetManager<MainUIManager>()?.GetPanel<GamePlayPanel>()?.Object ?? throw new InvalidOperationException("no HUD");

    /// <summary>
    /// The order matters: the point goes from the rectangle's space to the canvas first, and from
    /// there to the screen, which is where touches are given.
    /// </summary>
    private static Vec2 ScreenOfRect(Canvas canvas, RectTransform rect, Vec2 local) =>
        Vector2.Transform(Vector2.Transform(local, rect.LocalToCanvas), canvas.CanvasToScreen);
}
