/*
 * Synthesises the coin reward clip by writing two notes into one short buffer, then fading,
 * levelling and naming the result.
 */
using SproutRally.Engine.Audio;
using SproutRally.Engine.Audio.Synthesis;

namespace SproutRally.Game.Content.Sounds;

/// <summary>Rewards.</summary>
public static class PickupSounds
{
    /// <summary>A cheerful coin chime: a quick rising fourth on a soft square, the second note ringing out.</summary>
    public static AudioClip Coin()
    {
        var bell = new Instrument
        {
            Waveform = Waveform.Square,
            Envelope = new AdsrEnvelope(0.002f, 0.05f, 0.6f, 0.05f, 0f),
            LowPassHz = 5000f,
            Gain = 0.8f,
        };
        // Matches the first voice's tone but adds a Decay, so the longer note dies away.
        var ring = new Instrument
        {
            Waveform = Waveform.Square,
            Envelope = new AdsrEnvelope(0.002f, 0.05f, 0.7f, 0.05f, 0f),
            Decay = 0.45f,
            LowPassHz = 5000f,
            Gain = 0.8f,
        };
        // The second note starts at 0.07 s and lasts 0.45 s, to 0.52 s, so a longer note needs a
        // longer buffer.
        return new SynthBuffer(0.55f)
            .AddNote(bell, 83, 0.06f)
            .AddNote(ring, 88, 0.45f, startSeconds: 0.07f)
            .FadeOut(0.02f)
            .Normalize(0.65f)
            .ToClip("Coin");
    }
}
