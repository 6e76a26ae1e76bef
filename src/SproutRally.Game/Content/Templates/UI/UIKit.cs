using SproutRally.Engine.Hosting;
using SproutRally.Engine.Math;
using SproutRally.Engine.Rendering.Text;
using SproutRally.Engine.Scene;
using SproutRally.Engine.UI;
using SproutRally.Game.Content.Art;

namespace SproutRally.Game.Content.Templates.UI;

/// <summary>
/// The building blocks every menu template shares: placed rects, flat and art images, texts with an outline,
/// chunky buttons with a drop shadow, framed windows, sliders, toggles and scroll lists. Positions are canvas units
/// from the parent's centre, y up, unless a method says otherwise.
/// </summary>
internal static class UIKit
{
    public static readonly Rgba Ink = Rgba.FromHex("#2B1E1A");
    public static readonly Rgba Parchment = Rgba.FromHex("#FFF6DC");
    public static readonly Rgba ParchmentDeep = Rgba.FromHex("#F3E2B8");
    public static readonly Rgba Wood = Rgba.FromHex("#C9803E");
    public static readonly Rgba WoodDark = Rgba.FromHex("#7A4A22");
    public static readonly Rgba Green = Rgba.FromHex("#4DB848");
    public static readonly Rgba GreenDark = Rgba.FromHex("#2E7D32");
    public static readonly Rgba Orange = Rgba.FromHex("#FF8A1F");
    public static readonly Rgba OrangeDark = Rgba.FromHex("#B8520C");
    public static readonly Rgba Blue = Rgba.FromHex("#3FA9E0");
    public static readonly Rgba BlueDark = Rgba.FromHex("#1F6E9E");
    public static readonly Rgba Red = Rgba.FromHex("#E5484D");
    public static readonly Rgba RedDark = Rgba.FromHex("#9C2529");
    public static readonly Rgba Pink = Rgba.FromHex("#FF6FA5");
    public static readonly Rgba PinkDark = Rgba.FromHex("#B83A6C");
    public static readonly Rgba Gold = Rgba.FromHex("#FFC83D");
    public static readonly Rgba GoldDark = Rgba.FromHex("#B07D10");
    public static readonly Rgba Grey = Rgba.FromHex("#8C8F94");
    public static readonly Rgba GreyDark = Rgba.FromHex("#55585C");
    public static readonly Rgba Muted = Rgba.FromHex("#7A6A5A");

    /// <summary>Button tints: a warm glow on hover, darker pressed, greyed out when disabled.</summary>
    public static readonly SelectableColors ButtonColors = new(
        Rgba.White,
        Rgba.FromHex("#FFF3D6"),
        Rgba.FromHex("#C8C8C8"),
        new Rgba(0.55f, 0.55f, 0.55f, 1f));

    /// <summary>A UI object of the world, under a parent.</summary>
    public static SceneObject Node(GameWorld world, string name, SceneObject? parent) => SceneObject.Create(world, name, parent, rect: true);

    /// <summary>A fixed-size rect centred on a point from the parent's centre.</summary>
    public static SceneObject At(SceneObject parent, string name, float x, float y, float w, float h)
    {
        SceneObject o = Node(parent.World, name, parent);
        o.RectTransform!.Place(new Vec2(0.5f), new Vec2(0.5f), new Vec2(x, y), new Vec2(w, h));
        return o;
    }

    /// <summary>A rect filling the parent, inset by a margin on every side.</summary>
    public static SceneObject Fill(SceneObject parent, string name, float inset = 0f)
    {
        SceneObject o = Node(parent.World, name, parent);
        o.RectTransform!.Stretch();
        o.RectTransform.OffsetMin = new Vec2(inset, inset);
        o.RectTransform.OffsetMax = new Vec2(-inset, -inset);
        return o;
    }

    /// <summary>A flat rounded rectangle; decorative ones let the pointer through.</summary>
    public static Image Flat(SceneObject o, Rgba color, float radius, bool catchesPointer = false) =>
        o.AddComponent(new Image { Color = color, CornerRadius = radius, RaycastTarget = catchesPointer });

    /// <summary>Art from the catalogue fitted to the rect, keeping its proportions.</summary>
    public static Image Art(SceneObject o, string artId, bool keepAspect = true) =>
        o.AddComponent(new Image { ArtId = artId, PreserveAspect = keepAspect, RaycastTarget = false });

    /// <summary>A label in its own rect.</summary>
    public static Label Text(SceneObject parent, string name, string text, float size, Rgba color, float x, float y, float w, float h,
        HorizontalAlignment align = HorizontalAlignment.Center)
    {
        SceneObject o = At(parent, name, x, y, w, h);
        return o.AddComponent(new Label { Text = text, FontSize = size, Color = color, HorizontalAlignment = align, Overflow = LabelOverflow.Shrink, MinFontSize = size * 0.5f });
    }

    /// <summary>
    /// A label with a solid outline: eight offset copies in the outline colour under the face (children named
    /// "Outline"), so it reads on art and photos of the road alike.
    /// </summary>
    public static Label OutlinedText(SceneObject parent, string name, string text, float size, Rgba face, Rgba outline, float thickness,
        float x, float y, float w, float h)
    {
        SceneObject holder = At(parent, name + "Holder", x, y, w, h);
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.PI / 4f;
            Text(holder, "Outline", text, size, outline, MathF.Cos(a) * thickness, MathF.Sin(a) * thickness, w, h);
        }
        Text(holder, "Shadow", text, size, outline, thickness * 0.6f, -thickness * 1.8f, w, h);
        SceneObject top = Fill(holder, name);
        return top.AddComponent(new Label { Text = text, FontSize = size, Color = face, Overflow = LabelOverflow.Shrink, MinFontSize = size * 0.5f });
    }

    /// <summary>
    /// A chunky button named by its control id: a dark base that shows as a drop shadow, a raised face in the colour
    /// with a shine, an optional icon on the left and the caption. The face shows the hover, pressed and disabled tints.
    /// </summary>
    public static Button Button(SceneObject parent, string id, string caption, float x, float y, float w, float h, Rgba face, Rgba shade,
        string? icon = null, float fontSize = 40f)
    {
        SceneObject o = At(parent, id, x, y, w, h);
        float r = MathF.Min(h * 0.32f, 34f);
        Flat(o, shade, r, catchesPointer: true);
        SceneObject faceObject = Fill(o, "Face");
        faceObject.RectTransform!.OffsetMin = new Vec2(0f, 9f);
        Image faceImage = Flat(faceObject, face, r);
        SceneObject rim = Fill(faceObject, "Rim", 5f);
        Flat(rim, Rgba.White.WithAlpha(0.18f), r * 0.8f);
        SceneObject shine = Node(o.World, "Shine", faceObject);
        shine.RectTransform!.AnchorMin = new Vec2(0f, 0.52f);
        shine.RectTransform.AnchorMax = new Vec2(1f, 1f);
        shine.RectTransform.OffsetMin = new Vec2(12f, 0f);
        shine.RectTransform.OffsetMax = new Vec2(-12f, -7f);
        Flat(shine, Rgba.White.WithAlpha(0.22f), r * 0.7f);
        float textLeft = 0f;
        if (icon is not null)
        {
            float s = h * 0.62f;
            SceneObject iconObject = At(faceObject, "Icon", (-w * 0.5f) + (s * 0.5f) + (h * 0.22f), 0f, s, s);
            Art(iconObject, icon);
            textLeft = s + (h * 0.22f);
        }
        // The caption sits on a darker copy of itself, offset down, so it reads on every face colour.
        SceneObject textShadow = At(faceObject, "TextShadow", (textLeft * 0.5f) + 2f, -3f, w - textLeft - 24f, h - 16f);
        textShadow.AddComponent(new Label { Text = caption, FontSize = fontSize, Color = shade, Wrap = false, Overflow = LabelOverflow.Shrink, MinFontSize = fontSize * 0.5f });
        Label label = Text(faceObject, "Text", caption, fontSize, Rgba.White, textLeft * 0.5f, 0f, w - textLeft - 24f, h - 16f);
        label.Wrap = false;
        return o.AddComponent(new Button { TargetGraphic = faceImage, Colors = ButtonColors });
    }

    /// <summary>A round button holding only an icon (close buttons).</summary>
    public static Button RoundButton(SceneObject parent, string id, string icon, float x, float y, float size, Rgba face, Rgba shade)
    {
        SceneObject o = At(parent, id, x, y, size, size);
        Flat(o, shade, size * 0.5f, catchesPointer: true);
        SceneObject faceObject = Fill(o, "Face");
        faceObject.RectTransform!.OffsetMin = new Vec2(0f, 7f);
        Image faceImage = Flat(faceObject, face, (size - 7f) * 0.5f);
        SceneObject ring = Fill(faceObject, "Ring", 5f);
        Flat(ring, Rgba.White.WithAlpha(0.2f), (size - 17f) * 0.5f);
        SceneObject iconObject = At(faceObject, "Icon", 0f, 0f, size * 0.5f, size * 0.5f);
        Art(iconObject, icon);
        return o.AddComponent(new Button { TargetGraphic = faceImage, Colors = ButtonColors });
    }

    /// <summary>
    /// A framed window centred on the parent: shadow, wooden border, parchment face, a ribbon with the title and a
    /// round close button ("CloseButton") on the top-right corner. Returns the parchment face to lay content on.
    /// </summary>
    public static SceneObject Window(SceneObject parent, string title, float w, float h, float y = -10f)
    {
        SceneObject frame = At(parent, "Frame", 0f, y, w, h);
        SceneObject shadow = At(frame, "FrameShadow", 10f, -16f, w, h);
        Flat(shadow, new Rgba(0f, 0f, 0f, 0.35f), 44f);
        SceneObject border = Fill(frame, "Border");
        Flat(border, WoodDark, 44f, catchesPointer: true);
        SceneObject wood = Fill(border, "Wood", 8f);
        Flat(wood, Wood, 38f);
        SceneObject face = Fill(wood, "Face", 22f);
        Flat(face, Parchment, 26f);
        SceneObject lower = Node(frame.World, "FaceShade", face);
        lower.RectTransform!.AnchorMin = Vec2.Zero;
        lower.RectTransform.AnchorMax = new Vec2(1f, 0.18f);
        lower.RectTransform.SizeDelta = Vec2.Zero;
        Flat(lower, ParchmentDeep.WithAlpha(0.6f), 26f);

        SceneObject ribbon = At(frame, "Ribbon", 0f, (h * 0.5f) + 6f, 560f, 110f);
        SceneObject ribbonShadow = At(ribbon, "RibbonShadow", 0f, -9f, 560f, 110f);
        Flat(ribbonShadow, OrangeDark, 40f);
        Flat(At(ribbon, "RibbonFace", 0f, 0f, 560f, 110f), Orange, 40f);
        SceneObject leafL = At(ribbon, "LeafLeft", -300f, 8f, 120f, 70f);
        Art(leafL, UiArt.LeafArt).Object.Transform.LocalRotation = 160f;
        SceneObject leafR = At(ribbon, "LeafRight", 300f, 8f, 120f, 70f);
        Art(leafR, UiArt.LeafArt).Object.Transform.LocalRotation = 20f;
        OutlinedText(ribbon, "Title", title, 60f, Rgba.White, OrangeDark, 4f, 0f, 4f, 520f, 96f);

        RoundButton(frame, "CloseButton", UiArt.IconClose, (w * 0.5f) - 26f, (h * 0.5f) - 26f, 104f, Red, RedDark);
        return face;
    }

    /// <summary>A full-screen dimmer that also swallows clicks meant for the screens beneath.</summary>
    public static void Dimmer(SceneObject panel) => Flat(Fill(panel, "Dimmer"), new Rgba(0.06f, 0.04f, 0.02f, 0.62f), 0f, catchesPointer: true);

    /// <summary>
    /// A vertical scroll list filling the parent: "ScrollView" with a masked "Viewport" and the "Content" container
    /// that stacks its rows from the top and grows to hold them.
    /// </summary>
    public static SceneObject ScrollList(SceneObject parent, float spacing)
    {
        SceneObject scroll = Fill(parent, "ScrollView");
        SceneObject viewport = Fill(scroll, "Viewport");
        Flat(viewport, ParchmentDeep.WithAlpha(0.45f), 20f, catchesPointer: true);
        viewport.AddComponent(new RectMask());
        SceneObject content = Node(parent.World, "Content", viewport);
        content.RectTransform!.AnchorMin = new Vec2(0f, 1f);
        content.RectTransform.AnchorMax = new Vec2(1f, 1f);
        content.RectTransform.Pivot = new Vec2(0.5f, 1f);
        content.RectTransform.SizeDelta = Vec2.Zero;
        content.RectTransform.AnchoredPosition = Vec2.Zero;
        content.AddComponent(new VerticalLayoutGroup { Spacing = spacing, Padding = new UIPadding(16f, 16f, 16f, 16f), FitContent = true });
        scroll.AddComponent(new ScrollView { Viewport = viewport.RectTransform, Content = content.RectTransform, WheelStep = 90f });
        return content;
    }

    /// <summary>A horizontal volume slider: rounded track, a fill image named <paramref name="fillName"/> and a round knob.</summary>
    public static Slider Slider(SceneObject parent, string id, string fillName, float x, float y, float w)
    {
        const float h = 40f;
        SceneObject o = At(parent, id, x, y, w, h);
        Flat(o, Rgba.FromHex("#D9C59A"), h * 0.5f, catchesPointer: true);
        SceneObject inner = Fill(o, "Groove", 5f);
        Flat(inner, Rgba.FromHex("#B89C68"), (h - 10f) * 0.5f);
        SceneObject fill = Fill(o, fillName, 5f);
        fill.AddComponent(new Image { Color = Green, CornerRadius = (h - 10f) * 0.5f, FillMethod = ImageFillMethod.Horizontal, RaycastTarget = false });
        SceneObject handle = Node(parent.World, "Handle", o);
        handle.RectTransform!.SizeDelta = new Vec2(72f, 72f);
        Flat(handle, GreenDark, 36f, catchesPointer: true);
        SceneObject knob = Fill(handle, "Knob");
        knob.RectTransform!.OffsetMin = new Vec2(0f, 6f);
        Image knobFace = Flat(knob, Rgba.FromHex("#FFFDF2"), 33f);
        SceneObject dot = At(knob, "Dot", 0f, 0f, 26f, 26f);
        Flat(dot, Green, 13f);
        return o.AddComponent(new Slider { HandleRect = handle.RectTransform, TargetGraphic = knobFace, Colors = ButtonColors });
    }

    /// <summary>A checkbox toggle with its caption to the right.</summary>
    public static Toggle Toggle(SceneObject parent, string id, string caption, float x, float y)
    {
        SceneObject o = At(parent, id, x, y, 190f, 64f);
        o.AddComponent(new Image { Color = Rgba.Clear });
        SceneObject box = At(o, "Box", -63f, 0f, 56f, 56f);
        Image boxImage = Flat(box, WoodDark, 14f);
        SceneObject boxFace = Fill(box, "BoxFace", 5f);
        Flat(boxFace, Parchment, 10f);
        SceneObject check = At(box, "Checkmark", 0f, 0f, 34f, 34f);
        Image checkImage = Flat(check, Red, 8f);
        Text(o, "Label", caption, 34f, Ink, 34f, 0f, 110f, 56f, HorizontalAlignment.Left);
        return o.AddComponent(new Toggle { TargetGraphic = boxImage, CheckGraphic = checkImage, Colors = ButtonColors });
    }
}
