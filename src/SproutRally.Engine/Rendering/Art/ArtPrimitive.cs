namespace SproutRally.Engine.Rendering.Art;

/// <summary>One authored drawing step of a sprite, kept until the sprite is tessellated.</summary>
internal abstract class ArtPrimitive
{
}
