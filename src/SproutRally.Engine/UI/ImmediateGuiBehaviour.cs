using SproutRally.Engine.Scene;

namespace SproutRally.Engine.UI;

/// <summary>
/// A behaviour that draws tool windows with the immediate-mode toolkit: while it is enabled and active,
/// <see cref="OnGui"/> runs once per frame in the drawing pass, above every canvas, and draws and reads its
/// controls in the same call.
/// </summary>
public abstract class ImmediateGuiBehaviour : Behaviour
{
    /// <summary>Draws this frame's windows and controls; the return values of controls are this frame's input.</summary>
    protected internal abstract void OnGui(ImmediateGui gui);

    protected internal override void OnActivate() => UIModule.Of(World).Gui.Add(this);

    protected internal override void OnDeactivate() => UIModule.Of(World).Gui.Remove(this);
}
