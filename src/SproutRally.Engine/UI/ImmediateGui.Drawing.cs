/*
 * Runs the immediate-mode drawing pass and supplies the helpers that controls use to emit
 * rectangles, measure text and break it into lines. BuildScreenCommands sets the draw list and
 * input, lets each active client issue its windows and controls, then draws the tooltip and drops
 * the list. Controls only record a hovered tooltip during the pass, so its box is added after all
 * window commands.
 */
using SproutRally.Engine.Input;
using SproutRally.Engine.Math;
using SproutRally.Engine.Rendering;

namespace SproutRally.Engine.UI;

/// <summary>Drawing: the windows' commands, tooltips, text measuring and wrapping.</summary>
public sealed partial class ImmediateGui
{
    void IScreenLayer.BuildScreenCommands(DrawList list)
    {
        // Hit tests read the finished list of the previous pass while this pass refills _windows.
        _lastWindows.Clear();
        _lastWindows.AddRange(_windows);
        _windows.Clear();
        _list = list;
        _input = InputModule.Of(_world).Input;
        // The release frame is excluded because Clickable still needs the pressed control's id to
        // report the click.
        if (_input is not null && !_input.IsMouseButtonHeld(MouseButton.Left) && !_input.WasMouseButtonReleased(MouseButton.Left))
        {
            _hotControl = 0;
        }
        _depth = 0;
        _scrollDepth = 0;
        _hoveredTooltip = null;
        for (int i = 0; i < _clients.Count; i++)
        {
            ImmediateGuiBehaviour client = _clients[i];
            if (!client.IsActiveAndEnabled)
            {
                continue;
            }
            // Stops one client's text tint from carrying over to the next.
            ContentColor = Rgba.White;
            try
            {
                client.OnGui(this);
            }
            catch (Exception ex)
            {
                _world.Log.Exception(ex, $"Immediate-mode drawing of '{client.Name}' failed");
            }
        }
        // Cleared only after the clients have run, so the release can complete a click first.
        if (_input is not null && _input.WasMouseButtonReleased(MouseButton.Left))
        {
            _hotControl = 0;
        }
        Tooltip = _hoveredTooltip;
        DrawTooltip();
        // With no list, Drawing is false and Fill and Text do nothing outside a pass.
        _list = null;
    }

    private void NoteTooltip(bool hover, string? tooltip)
    {
        if (hover && !string.IsNullOrEmpty(tooltip))
        {
            // If several hovered controls have tooltips, the last one drawn wins.
            _hoveredTooltip = tooltip;
        }
    }

    /// <summary>The hovered control's tooltip in a box by the pointer, kept inside the game image, over every window.</summary>
    private void DrawTooltip()
    {
        if (_hoveredTooltip is not { } text || _list is null)
        {
            return;
        }
        RenderModule render = RenderModule.Of(_world);
        float width = MeasureText(text) + 12f;
        float height = LineHeight;
        Vec2 mouse = MousePosition;
        // The inner Max keeps the upper bound at 0 or more when the box is wider than the image;
        // Math.Clamp throws if max is below min.
        float x = System.Math.Clamp(mouse.X + 14f, 0f, MathF.Max(0f, render.TargetWidth - width));
        // Below the pointer, or above it where the game image ends (the log window's toolbar sits at its foot).
        float below = mouse.Y + 20f;
        // With a height of 24, an image 720 tall and the mouse at 690, below is 710 and would end
        // at 734, so the box goes to 660.
        float y = below + height <= render.TargetHeight ? below : MathF.Max(0f, mouse.Y - height - 6f);
        var box = new UIRect(x, y, width, height);
        Fill(box, TooltipColor);
        Text(text, new Vec2(x + 6f, y + ((height - FontSize) * 0.5f)), TooltipTextColor, DrawTextAlign.Left);
    }

    private float MeasureText(string text) => RenderModule.Of(_world).Fonts.MeasureWidth(text, FontSize);

    private string[] Wrap(string text, float width)
    {
        // Finite widths are cached by whole pixel, so 300.2 and 300.9 share key 300; an infinite
        // width uses -1, meaning only explicit breaks.
        int key = float.IsFinite(width) ? (int)width : -1;
        if (_wrapCache.TryGetValue((text, key), out string[]? lines))
        {
            return lines;
        }
        // Emptying the whole cache at the limit bounds memory when the text keeps changing.
        if (_wrapCache.Count >= MaxWrapCacheEntries)
        {
            _wrapCache.Clear();
        }
        RenderModule.Of(_world).Fonts.BreakLines(text, FontSize, key < 0 ? float.PositiveInfinity : width, _breaks);
        lines = new string[_breaks.Count];
        for (int i = 0; i < _breaks.Count; i++)
        {
            lines[i] = text.Substring(_breaks[i].Start, _breaks[i].Length);
        }
        _wrapCache[(text, key)] = lines;
        return lines;
    }

    private void Fill(UIRect r, Rgba color) => _list?.AddScreenRectangle(r.Min, r.Size, color);

    private void Text(string text, Vec2 at, Rgba color, DrawTextAlign align)
    {
        if (text.Length > 0)
        {
            _list?.AddScreenText(text, at, FontSize, color, align);
        }
    }
}
