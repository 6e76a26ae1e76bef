using SproutRally.Engine.Rendering.Art;
using static SproutRally.Game.Content.Art.ArtPalette;

namespace SproutRally.Game.Content.Art;

/// <summary>The marker of the player's best distance: a tall pole with a leafy pennant, its foot at the pivot.</summary>
internal static class ReplayArt
{
    public const string BestFlag = Replays.ReplayArtIds.BestFlag;

    public static void Register(ArtCatalogue catalogue) => catalogue.Register(Flag());

    private static VectorSprite Flag() =>
        new SpriteBuilder(BestFlag)
            .Ellipse(0f, 0.05f, 0.55f, 0.14f).Fill(DirtDeep)
            .RoundedRect(0f, 2.6f, 0.16f, 5.2f, 0.06f).FillHorizontal(Steel, SteelShade).Outline(Ink, 0.04f)
            .Circle(0f, 5.28f, 0.16f).Fill(Gold).Outline(Ink, 0.04f)
            .BeginPath(0.08f, 5.05f).QuadTo(1.2f, 4.95f, 2.3f, 4.55f).QuadTo(1.3f, 4.3f, 0.08f, 3.95f).ClosePath()
            .FillVertical(LeafLight, LeafDark).Outline(Ink, 0.05f)
            .Star(0.85f, 4.5f, 0.26f, 0.11f, 5).Fill(Gold).Outline(Ink, 0.03f)
            .Build();
}
