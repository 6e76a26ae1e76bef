using SproutRally.Engine.Audio;
using SproutRally.Engine.Audio.Synthesis;

namespace SproutRally.Game.Content.Sounds;

/// <summary>
/// Mixes separately rendered parts of one arrangement, optionally overdriving a part on its own
/// (a distorted guitar must not distort the drums). Overdrive is sample by sample and the parts
/// already wrap their tails, so the mix loops as seamlessly as each part does.
/// </summary>
internal static class Stems
{
    /// <summary>One rendered part, its level in the mix and its overdrive (0 leaves it clean).</summary>
    public readonly record struct Part(AudioClip Clip, float Gain, float Drive = 0f);

    public static AudioClip Mixdown(string name, float peak, params ReadOnlySpan<Part> parts)
    {
        int frames = parts[0].Clip.FrameCount;
        int rate = parts[0].Clip.SampleRate;
        float[] mix = new float[frames];
        for (int p = 0; p < parts.Length; p++)
        {
            Part part = parts[p];
            if (part.Clip.FrameCount != frames || part.Clip.SampleRate != rate)
            {
                throw new ArgumentException($"Part {p} of '{name}' does not match the length of the first part.");
            }

            ReadOnlySpan<float> s = part.Clip.FloatSamples;
            if (part.Drive > 0f)
            {
                float makeUp = 1f / MathF.Tanh(part.Drive);
                for (int i = 0; i < frames; i++)
                {
                    mix[i] += MathF.Tanh(s[i] * part.Drive) * makeUp * part.Gain;
                }
            }
            else
            {
                for (int i = 0; i < frames; i++)
                {
                    mix[i] += s[i] * part.Gain;
                }
            }
        }

        Signal.NormalizePeak(mix, peak);
        return AudioClip.FromFloat(name, rate, 1, mix);
    }
}
