using SproutRally.Engine.Scene;

namespace SproutRally.Engine.UI;

/// <summary>
/// Clips the children of its object to its rect, in drawing and in pointer hits (a scroll view's viewport). A turned
/// rect clips to its axis-aligned bounds.
/// </summary>
public sealed class RectMask : Behaviour
{
}
