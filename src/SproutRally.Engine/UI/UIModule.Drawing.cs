/*
 * Paints canvas layers from what the layout pass left behind. PrepareRender runs LayoutNow and
 * skips repeat calls in the same frame; DrawLayer then walks one canvas's Entries in order, so a
 * layout must have filled them and CanvasToScreen first. One painter is created on first use and
 * shared by later layers.
 */
using System.Numerics;
using SproutRally.Engine.Math;
using SproutRally.Engine.Rendering;

namespace SproutRally.Engine.UI;

/// <summary>Drawing: the canvas layers paint their graphics in layout order, clipped by masks.</summary>
public sealed partial class UIModule
{
    internal void PrepareRender()
    {
        long frame = _world.Time.FrameCount;
        if (_renderLayoutFrame == frame)
        {
            return;
        }
        _renderLayoutFrame = frame;
        LayoutNow();
    }

    internal void DrawLayer(Canvas canvas, DrawList list)
    {
        _painter ??= new UIPainter(RenderModule.Of(_world));
        UIPainter painter = _painter;
        painter.List = list;
        bool clipped = false;
        UIRect clip = default;
        List<UIEntry> entries = canvas.Entries;
        Matrix3x2 toScreen = canvas.CanvasToScreen;
        for (int i = 0; i < entries.Count; i++)
        {
            UIEntry e = entries[i];
            // Touches the clip stack only when the clip changes, so neighbours under one mask
            // share a single push.
            if (e.Clipped != clipped || (e.Clipped && e.Clip != clip))
            {
                if (clipped)
                {
                    list.PopScreenClip();
                }
                clipped = e.Clipped;
                clip = e.Clip;
                if (clipped)
                {
                    // The clip is in canvas space, so no graphic's own matrix applies.
                    painter.LocalToScreen = toScreen;
                    painter.PushClip(clip);
                }
            }
            Graphic g = e.Graphic;
            if (!g.IsActiveAndEnabled || e.Alpha <= 0f)
            {
                continue;
            }
            painter.LocalToScreen = g.Object.RectTransform!.LocalToCanvas * toScreen;
            painter.Alpha = e.Alpha;
            // A throwing graphic is logged and passed over, so the closing pop still runs.
            try
            {
                g.Paint(painter);
            }
            catch (Exception ex)
            {
                _world.Log.Exception(ex, $"UI graphic '{g.Name}' failed to draw");
            }
        }
        if (clipped)
        {
            list.PopScreenClip();
        }
    }
}
