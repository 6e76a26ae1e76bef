using SproutRally.Engine.Math;
using SproutRally.Engine.Rendering.Art;
using static SproutRally.Game.Content.Art.ArtPalette;

namespace SproutRally.Game.Content.Art.CarParts;

/// <summary>Garage icons: a part's model centred and fitted on a 2 x 2 rounded badge tinted by kind.</summary>
internal static class CarPartIconArt
{
    public const float BadgeSize = 2f;
    private const float ArtBox = 1.56f;

    /// <summary>The model alone, fitted to the badge.</summary>
    public static VectorSprite Icon(string id, CarPartKind kind, VectorSprite model)
    {
        MeshBounds bounds = model.Bounds;
        float scale = ArtBox / MathF.Max(bounds.Width, bounds.Height);
        return Badge(id, kind)
            .Include(model, -bounds.Center.X * scale, -bounds.Center.Y * scale, 0f, scale)
            .Build();
    }

    private static SpriteBuilder Badge(string id, CarPartKind kind)
    {
        (Rgba top, Rgba bottom) = BadgeColours(kind);
        return new SpriteBuilder(id)
            .RoundedRect(0f, -0.04f, BadgeSize, BadgeSize, 0.36f).Fill(Ink)
            .RoundedRect(0f, 0f, BadgeSize, BadgeSize, 0.36f).FillVertical(top, bottom).Outline(Ink, 0.07f)
            .RoundedRect(0f, 0f, BadgeSize - 0.2f, BadgeSize - 0.2f, 0.28f).Outline(White.WithAlpha(0.5f), 0.04f)
            .Ellipse(0f, -0.62f, 0.7f, 0.12f).Fill(Ink.WithAlpha(0.18f));
    }

    private static (Rgba Top, Rgba Bottom) BadgeColours(CarPartKind kind) => kind switch
    {
        CarPartKind.Engine => (Rgba.FromHex("#FFF1B8"), Rgba.FromHex("#F5C64A")),
        CarPartKind.Thruster => (Rgba.FromHex("#FFD3B8"), Rgba.FromHex("#F2814A")),
        CarPartKind.FuelTank => (Rgba.FromHex("#E6D8FF"), Rgba.FromHex("#A98BE0")),
        CarPartKind.Tire => (Rgba.FromHex("#E4EAF0"), Rgba.FromHex("#A7B4C2")),
        CarPartKind.BodyDefense => (Rgba.FromHex("#F4E2C6"), Rgba.FromHex("#C99A62")),
        CarPartKind.FrontWeapon => (Rgba.FromHex("#FFD0D6"), Rgba.FromHex("#E66A7C")),
        CarPartKind.ThrowWeapon => (Rgba.FromHex("#D8F5C4"), Rgba.FromHex("#7CC65A")),
        CarPartKind.SpecialWeapon => (Rgba.FromHex("#CFEFFF"), Rgba.FromHex("#5FB2E8")),
        _ => (White, SteelShade),
    };
}
