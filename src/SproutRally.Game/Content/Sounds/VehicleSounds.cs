using SproutRally.Engine.Audio;
using SproutRally.Engine.Audio.Synthesis;

namespace SproutRally.Game.Content.Sounds;

/// <summary>Sounds of the car itself.</summary>
public static class VehicleSounds
{
    /// <summary>Length of the engine loop; every component below completes whole cycles in it.</summary>
    public const float EngineLoopSeconds = 2f;

    /// <summary>
    /// A steady idle hum that loops without a seam: a 50 Hz buzz built from harmonics, pulsed at
    /// the firing rate and beating gently against a slightly sharp twin. Every frequency is a
    /// whole number of cycles per loop and no filter carries state across the end, so the last
    /// sample runs straight into the first.
    /// </summary>
    public static AudioClip EngineHum()
    {
        const int rate = 44100;
        int frames = (int)(EngineLoopSeconds * rate);
        float[] samples = new float[frames];
        float[] harmonicGain = [1f, 0.7f, 0.55f, 0.35f, 0.25f, 0.15f, 0.1f, 0.06f];
        for (int i = 0; i < frames; i++)
        {
            double t = i / (double)rate;
            double tone = 0;
            for (int h = 0; h < harmonicGain.Length; h++)
            {
                tone += harmonicGain[h] * System.Math.Sin(System.Math.Tau * 50.0 * (h + 1) * t);
            }

            double twin = 0.35 * System.Math.Sin(System.Math.Tau * 50.5 * 2 * t);
            double firing = 0.75 + (0.25 * System.Math.Sin(System.Math.Tau * 25.0 * t));
            double sway = 0.92 + (0.08 * System.Math.Sin(System.Math.Tau * 0.5 * t));
            samples[i] = (float)((tone + twin) * firing * sway);
        }

        Signal.NormalizePeak(samples, 0.6f);
        return AudioClip.FromFloat("EngineHum", rate, 1, samples);
    }
}
