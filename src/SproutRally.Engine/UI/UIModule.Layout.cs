/*
 * Turns the canvas trees into geometry and flat entry lists for drawing. LayoutNow resets all
 * canvases, scales each root canvas to the render target and walks its tree with VisitObject,
 * which places objects parent first and appends graphics to the current layer's Entries. Inherited
 * alpha, group flags, layer and clip travel down in a VisitState. SortLayers runs last because it
 * picks the canvases the walk marked with IsLayer.
 */
using System.Numerics;
using SproutRally.Engine.Math;
using SproutRally.Engine.Rendering;
using SproutRally.Engine.Scene;

namespace SproutRally.Engine.UI;

/// <summary>Layout: every canvas laid out from its root, layers sorted by sorting order.</summary>
public sealed partial class UIModule
{
    /// <summary>Lays every canvas out now (the frame does this before pointer routing when a pointer is busy, and before drawing).</summary>
    public void LayoutNow()
    {
        _layoutStamp++;
        RenderModule render = RenderModule.Of(_world);
        int tw = render.TargetWidth, th = render.TargetHeight;
        // All canvases are cleared before any walk, since visiting a root also fills nested
        // canvases below it; clearing inside the next loop could wipe entries already added.
        for (int i = 0; i < _canvases.Count; i++)
        {
            _canvases[i].Entries.Clear();
            _canvases[i].IsLayer = false;
        }
        for (int i = 0; i < _canvases.Count; i++)
        {
            Canvas c = _canvases[i];
            if (c.ParentCanvas is not null)
            {
                continue;
            }
            float sx = tw / MathF.Max(1f, c.ReferenceResolution.X), sy = th / MathF.Max(1f, c.ReferenceResolution.Y);
            float match = System.Math.Clamp(c.MatchWidthOrHeight, 0f, 1f);
            // Blends the two ratios on a log scale, so opposite ratios cancel: sx 2 and sy 0.5
            // with match 0.5 give exp(0) = 1, not 1.25.
            float scale = MathF.Exp(((1f - match) * MathF.Log(sx)) + (match * MathF.Log(sy)));
            // Canvas space has its origin at the target's centre with y up, so y is negated for
            // the screen.
            var toScreen = new Matrix3x2(scale, 0f, 0f, -scale, tw * 0.5f, th * 0.5f);
            float w = tw / scale, h = th / scale;
            var rootRect = new UIRect(-w * 0.5f, -h * 0.5f, w, h);
            c.ScaleFactor = scale;
            c.CanvasToScreen = toScreen;
            c.IsLayer = true;
            RectTransform? rt = c.Object.RectTransform;
            rt?.ApplyRootLayout(rootRect, _layoutStamp);
            var state = new VisitState(c, 1f, true, true, false, default);
            VisitObject(c.Object, rootRect, Matrix3x2.Identity, state, isRoot: true);
        }
        SortLayers();
    }

    /// <summary>
    /// Passed by value, so a change made on the way down reaches the object's subtree but not its
    /// siblings.
    /// </summary>
    private readonly record struct VisitState(Canvas Layer, float Alpha, bool Interactable, bool Blocks, bool Clipped, UIRect Clip);

    private void VisitObject(SceneObject obj, UIRect parentRect, Matrix3x2 parentToCanvas, VisitState state, bool isRoot)
    {
        RectTransform? rt = obj.RectTransform;
        UIRect rect;
        Matrix3x2 toCanvas;
        if (!isRoot)
        {
            Canvas? nested = obj.GetComponent<Canvas>();
            // From here down, graphics go to the nested canvas's own layer, but geometry stays in
            // the root's canvas space, hence the copied scale and matrix.
            if (nested is not null && nested.OverrideSorting && nested.Exists)
            {
                Canvas root = state.Layer;
                nested.ScaleFactor = root.ScaleFactor;
                nested.CanvasToScreen = root.CanvasToScreen;
                nested.IsLayer = true;
                state = state with { Layer = nested };
            }
            LayoutGroup? fit = FindGroup(obj);
            fit?.FitToContent();
            if (rt is not null)
            {
                rt.ApplyLayout(parentRect, parentToCanvas, _layoutStamp);
                rect = rt.Rect;
                toCanvas = rt.LocalToCanvas;
            }
            else
            {
                Transform t = obj.Transform;
                Vec3 p = t.LocalPosition;
                toCanvas = RectTransform.LocalMatrix(new Vec2(p.X, p.Y), t.LocalRotation, t.LocalScale) * parentToCanvas;
                // Without a RectTransform, children get the parent's rect measured from this
                // object's origin: parent X -50 with position 10 gives -60.
                rect = new UIRect(parentRect.X - p.X, parentRect.Y - p.Y, parentRect.Width, parentRect.Height);
            }
        }
        else
        {
            rect = parentRect;
            toCanvas = parentToCanvas;
        }

        CanvasGroup? group = obj.GetComponent<CanvasGroup>();
        if (group is not null)
        {
            // Nested groups multiply alpha, 0.5 inside 0.5 giving 0.25, and one refusal switches a
            // flag off for the subtree; IgnoreParentGroups starts afresh but keeps layer and clip.
            state = group.IgnoreParentGroups
                ? state with { Alpha = group.Alpha, Interactable = group.Interactable, Blocks = group.BlocksPointer }
                : state with { Alpha = state.Alpha * group.Alpha, Interactable = state.Interactable && group.Interactable, Blocks = state.Blocks && group.BlocksPointer };
            // A subtree hidden through its group (invisible and not catching the pointer) is neither drawn nor hit:
            // skip it, so hidden panels cost nothing per frame. Its layout is refreshed on the frame it shows again.
            if (state.Alpha <= 0f && !state.Blocks)
            {
                return;
            }
        }

        IReadOnlyList<Component> components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                // Added before the children are visited, so a parent paints beneath its children.
                case Graphic g when rt is not null:
                    state.Layer.Entries.Add(new UIEntry { Graphic = g, Alpha = state.Alpha, Blocks = state.Blocks, Clipped = state.Clipped, Clip = state.Clip });
                    break;
                case Selectable s:
                    s.GroupsAllowInteraction = state.Interactable;
                    break;
            }
        }

        // Applied after this object's own graphics were listed, so the mask clips only what lies
        // below it; nested masks intersect.
        if (rt is not null && obj.GetComponent<RectMask>() is { Enabled: true })
        {
            UIRect bounds = CanvasBounds(rect, toCanvas);
            state = state with { Clipped = true, Clip = state.Clipped ? state.Clip.Intersect(bounds) : bounds };
        }

        LayoutGroup? arrange = FindGroup(obj);
        arrange?.Arrange(rect);

        Transform tr = obj.Transform;
        for (int i = 0; i < tr.ChildCount; i++)
        {
            SceneObject child = tr.GetChild(i).Object;
            if (!child.ActiveSelf || !child.Exists)
            {
                continue;
            }
            VisitObject(child, rect, toCanvas, state, isRoot: false);
        }
    }

    private LayoutGroup? FindGroup(SceneObject obj)
    {
        LayoutGroup? g = obj.GetComponent<LayoutGroup>();
        return g is { Enabled: true } ? g : null;
    }

    private static UIRect CanvasBounds(UIRect local, in Matrix3x2 toCanvas)
    {
        // All four corners are needed because a turned rect can reach furthest at any of them: a 2
        // by 2 square about the origin turned 45 degrees spans about -1.41 to 1.41.
        Vec2 a = Vector2.Transform(local.Min, toCanvas), b = Vector2.Transform(local.Max, toCanvas);
        Vec2 c = Vector2.Transform(new Vec2(local.X, local.YMax), toCanvas), d = Vector2.Transform(new Vec2(local.XMax, local.Y), toCanvas);
        return UIRect.FromMinMax(Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)), Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)));
    }

    private void SortLayers()
    {
        _layerCount = 0;
        if (_layerOrder.Length < _canvases.Count)
        {
            Array.Resize(ref _layerOrder, System.Math.Max(_canvases.Count, _layerOrder.Length * 2));
        }
        // Insertion sort: equal orders keep registration order, as the render module draws them.
        for (int i = 0; i < _canvases.Count; i++)
        {
            Canvas c = _canvases[i];
            if (!c.IsLayer)
            {
                continue;
            }
            // Shifts only strictly greater orders: 5, 1, 5 becomes 1, 5, 5 with the first 5 still
            // ahead of the last.
            int j = _layerCount - 1;
            while (j >= 0 && _layerOrder[j].SortingOrder > c.SortingOrder)
            {
                _layerOrder[j + 1] = _layerOrder[j];
                j--;
            }
            _layerOrder[j + 1] = c;
            _layerCount++;
        }
        // Clears leftovers from a longer earlier list, so dropped canvases are not kept
        // referenced; filled slots are contiguous, so the first null ends it.
        for (int i = _layerCount; i < _layerOrder.Length && _layerOrder[i] is not null; i++)
        {
            _layerOrder[i] = null!;
        }
    }
}
