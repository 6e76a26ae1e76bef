namespace SproutRally.Game.Data;

/// <summary>The data asset of the audio types and their clip lists, loaded from the path that equals its class name.</summary>
public sealed class AudioAssetData
{
    public List<AudioData> AudioDataList = new();
}
