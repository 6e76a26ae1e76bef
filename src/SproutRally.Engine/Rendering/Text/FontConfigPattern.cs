namespace SproutRally.Engine.Rendering.Text;

/// <summary>The fixed fontconfig queries discovery may run; nothing user-supplied ever reaches the command line.</summary>
public enum FontConfigPattern
{
    /// <summary>Best face for Simplified Chinese text.</summary>
    SimplifiedChinese,

    /// <summary>The default sans-serif face.</summary>
    Sans,
}
