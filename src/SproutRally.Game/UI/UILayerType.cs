namespace SproutRally.Game.UI;

/// <summary>The three drawing layers of the UI canvas; a panel stays in the layer it was created in.</summary>
public enum UILayerType
{
    Top = 0,
    Middle = 1,
    Bottom = 2,
}
