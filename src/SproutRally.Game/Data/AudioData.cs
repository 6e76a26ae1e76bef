namespace SproutRally.Game.Data;

/// <summary>The clip lists of one audio type ("BGM" or "SFX").</summary>
public sealed class AudioData
{
    public string Type = string.Empty;
    public List<AudioClipListData> Data = new();
}
