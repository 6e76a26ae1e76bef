namespace SproutRally.Engine.Tests.Text;

/// <summary>A fact that needs the Debian Noto CJK collection and DejaVu Sans; skipped, saying what to install, when they are absent.</summary>
public sealed class SystemFontsFactAttribute : FactAttribute
{
    public const string NotoCjk = "/usr/share/fonts/opentype/noto/NotoSansCJK-Regular.ttc";
    public const string DejaVuSans = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";

    public SystemFontsFactAttribute()
    {
        if (!File.Exists(NotoCjk) || !File.Exists(DejaVuSans))
        {
            Skip = $"Needs {NotoCjk} and {DejaVuSans} (apt install fonts-noto-cjk fonts-dejavu-core).";
        }
    }
}
