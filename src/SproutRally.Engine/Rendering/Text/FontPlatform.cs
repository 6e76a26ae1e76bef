namespace SproutRally.Engine.Rendering.Text;

/// <summary>Operating system family, which decides the well-known font locations.</summary>
public enum FontPlatform
{
    Linux,
    Windows,
    MacOS,
}
