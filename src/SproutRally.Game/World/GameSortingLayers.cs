using SproutRally.Engine.Rendering;

namespace SproutRally.Game.World;

/// <summary>The sorting layers of the driving scene, far to near.</summary>
public static class GameSortingLayers
{
    public const string Sky = "Sky";
    public const string FarBackdrop = "FarBackdrop";
    public const string Backdrop = "Backdrop";
    public const string Decor = "Decor";
    public const string Road = "Road";
    public const string Car = "Car";
    public const string Effects = "Effects";

    /// <summary>Defines the layers in draw order; "Default" keeps order 0 between the decoration and the road.</summary>
    public static void Install(SortingLayerTable table)
    {
        table.Define(Sky, -40);
        table.Define(FarBackdrop, -30);
        table.Define(Backdrop, -20);
        table.Define(Decor, -10);
        table.Define(Road, 10);
        table.Define(Car, 20);
        table.Define(Effects, 30);
    }
}
