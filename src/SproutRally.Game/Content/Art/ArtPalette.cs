/*
 * Holds fixed colours as read-only statics that drawing code picks up through a static import, as
 * BossArt does, so an edit here recolours each sprite that names the field. Many colours come as a
 * light and a darker partner, meant to be passed together as the two ends of a gradient or as near
 * and far limbs. The hex strings are parsed once, when the class is initialised; an exception
 * there would make every later use of the class fail with a TypeInitializationException.
 */
using SproutRally.Engine.Math;

namespace SproutRally.Game.Content.Art;

/// <summary>The shared colours of the game's art, so sprites stay in one cheerful family.</summary>
internal static class ArtPalette
{
    /// <summary>
    /// Dark brown (43, 30, 26), not pure black. BossArt uses it both for outlines and as the wider
    /// stroke laid under a coloured one to give a line its rim.
    /// </summary>
    public static readonly Rgba Ink = Rgba.FromHex("#2B1E1A");
    public static readonly Rgba CarOrange = Rgba.FromHex("#FF8A1F");
    public static readonly Rgba CarOrangeDeep = Rgba.FromHex("#E0520F");
    public static readonly Rgba LeafLight = Rgba.FromHex("#9BE15D");
    public static readonly Rgba Leaf = Rgba.FromHex("#4DB848");
    public static readonly Rgba LeafDark = Rgba.FromHex("#2E7D32");
    public static readonly Rgba GlassTop = Rgba.FromHex("#D8F3FF");
    public static readonly Rgba GlassBottom = Rgba.FromHex("#6EC6F0");
    public static readonly Rgba Tyre = Rgba.FromHex("#2E2A2B");
    public static readonly Rgba TyreTread = Rgba.FromHex("#48423F");
    public static readonly Rgba TyreEdge = Rgba.FromHex("#1A1718");
    public static readonly Rgba Steel = Rgba.FromHex("#E4E8EC");
    public static readonly Rgba SteelShade = Rgba.FromHex("#9AA4AE");
    public static readonly Rgba Lamp = Rgba.FromHex("#FFF27A");
    public static readonly Rgba TailLamp = Rgba.FromHex("#FF3B3B");
    public static readonly Rgba ZombieSkin = Rgba.FromHex("#8CCB5E");
    public static readonly Rgba ZombieSkinShade = Rgba.FromHex("#5E9E3E");
    public static readonly Rgba Shirt = Rgba.FromHex("#C9495B");
    public static readonly Rgba ShirtShade = Rgba.FromHex("#93303F");
    public static readonly Rgba Trousers = Rgba.FromHex("#4F6D9A");
    public static readonly Rgba TrousersShade = Rgba.FromHex("#3A5378");
    public static readonly Rgba Bark = Rgba.FromHex("#8B5A2B");
    public static readonly Rgba BarkDark = Rgba.FromHex("#5D3A1A");
    public static readonly Rgba Wood = Rgba.FromHex("#D9A05B");
    public static readonly Rgba WoodDark = Rgba.FromHex("#A86B32");
    public static readonly Rgba Gold = Rgba.FromHex("#FFD23F");
    public static readonly Rgba GoldDeep = Rgba.FromHex("#E8A317");
    public static readonly Rgba GoldLight = Rgba.FromHex("#FFF3B0");
    /// <summary>
    /// Same value as White below but a field of its own, so a change here leaves the teeth and eye
    /// glints that use White alone.
    /// </summary>
    public static readonly Rgba CloudTop = Rgba.FromHex("#FFFFFF");
    public static readonly Rgba CloudBottom = Rgba.FromHex("#DCE8F5");
    public static readonly Rgba CityTop = Rgba.FromHex("#7E86B8");
    public static readonly Rgba CityBottom = Rgba.FromHex("#5A608F");
    public static readonly Rgba CityWindow = Rgba.FromHex("#FFE9A3");
    public static readonly Rgba Asphalt = Rgba.FromHex("#4A4A52");
    public static readonly Rgba AsphaltDark = Rgba.FromHex("#37373D");
    public static readonly Rgba RoadLine = Rgba.FromHex("#FFE066");
    public static readonly Rgba Dirt = Rgba.FromHex("#A0703F");
    public static readonly Rgba DirtDeep = Rgba.FromHex("#6E4A28");
    public static readonly Rgba Grass = Rgba.FromHex("#6CC04A");
    public static readonly Rgba GrassDark = Rgba.FromHex("#3F8F2F");
    public static readonly Rgba White = Rgba.White;
}
