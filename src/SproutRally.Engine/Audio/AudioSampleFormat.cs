namespace SproutRally.Engine.Audio;

/// <summary>How the samples of a clip or a WAV file are stored.</summary>
public enum AudioSampleFormat
{
    /// <summary>Signed 16-bit integers, full scale at ±32767.</summary>
    Pcm16,

    /// <summary>32-bit floats, full scale at ±1.</summary>
    Float32,
}
