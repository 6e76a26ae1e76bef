namespace SproutRally.Engine.Rendering.Text;

/// <summary>
/// Turns a text as the game wrote it into the text the player reads in the chosen language. Labels and world text
/// pass through it when they are drawn, so game code keeps writing its own texts and the language can change at
/// any moment. An implementation must return the same string instance for the same input while the language
/// stays, so text layout caches keep working and drawing does not allocate.
/// </summary>
public interface ITextLocalizer
{
    string Localize(string source);
}
