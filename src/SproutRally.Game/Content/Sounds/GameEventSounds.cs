using SproutRally.Engine.Audio;
using SproutRally.Engine.Audio.Synthesis;

namespace SproutRally.Game.Content.Sounds;

/// <summary>Game-state cues and the general explosion (the "其他" list).</summary>
public static class GameEventSounds
{
    /// <summary>Pause: two soft descending "bloops" behind a closing low-pass, as if the game held its breath.</summary>
    public static AudioClip Pause()
    {
        var buffer = new SynthBuffer(0.6f)
            .AddTone(Waveform.Triangle, new PitchSweep(880f, 700f, 0.12f), new ExponentialEnvelope(0.005f, 0.2f), 1f)
            .AddTone(Waveform.Triangle, new PitchSweep(620f, 440f, 0.2f), new ExponentialEnvelope(0.005f, 0.35f), 1f, 0.16f)
            .Filter(FilterMode.LowPass, 2500f);
        return buffer.FadeOut(0.03f).Normalize(0.7f).ToClip("游戏暂停");
    }

    /// <summary>Victory: a bouncy major fanfare (G-C-E-G, a turn, then a big C chord with a bell on top).</summary>
    public static AudioClip Victory()
    {
        var horn = new Instrument
        {
            Waveform = Waveform.Saw,
            Detune = 0.1f,
            Envelope = new AdsrEnvelope(0.01f, 0.1f, 0.7f, 0.15f, 0f),
            LowPassHz = 2400f,
            VibratoHz = 5f,
            VibratoDepth = 0.08f,
            Gain = 0.45f,
        };
        var buffer = new SynthBuffer(1.95f);
        (int Note, float At, float Gate)[] tune = [(67, 0f, 0.1f), (72, 0.12f, 0.1f), (76, 0.24f, 0.1f), (79, 0.36f, 0.22f), (76, 0.6f, 0.1f), (79, 0.72f, 0.1f)];
        foreach ((int note, float at, float gate) in tune)
        {
            buffer.AddNote(horn, note, gate, 0.9f, at);
        }

        buffer.AddNote(horn, 72, 0.8f, 1f, 0.86f)
            .AddNote(horn, 76, 0.8f, 0.8f, 0.86f)
            .AddNote(horn, 79, 0.8f, 0.8f, 0.86f)
            .AddNote(horn, 84, 0.8f, 0.9f, 0.86f)
            .Bell(96, 0.9f, 0.35f, 0.86f);
        var cymbal = Fx.Noise(1.95f, 1f, 71, startSeconds: 0.86f).Filter(FilterMode.HighPass, 5000f);
        return buffer.Mix(cymbal, 0.25f).FadeOut(0.1f).Normalize(0.85f).ToClip("游戏胜利");
    }

    /// <summary>Defeat: a sad "wah wah wah waaah" of a muted horn stepping down chromatically, the last note wobbling away.</summary>
    public static AudioClip Defeat()
    {
        var buffer = new SynthBuffer(1.95f);
        float[] starts = [0f, 0.3f, 0.6f, 0.9f];
        int[] notes = [62, 61, 60, 59];
        for (int i = 0; i < notes.Length; i++)
        {
            float length = i == 3 ? 0.95f : 0.26f;
            float hz = Pitch.ToHz(notes[i]);
            var wah = new SynthBuffer(length + 0.05f)
                .AddTone(Waveform.Saw, new PitchSweep(hz * 1.02f, hz * (i == 3 ? 0.94f : 1f), length), new AdsrEnvelope(0.03f, 0.05f, 0.8f, 0.05f, length - 0.05f), 1f)
                .Filter(FilterMode.LowPass, new PitchSweep(500f, 1600f, length * 0.5f))
                .Filter(FilterMode.LowPass, 1800f);
            if (i == 3)
            {
                // The final note's "wobble": a slow tremolo as it fades.
                Span<float> s = wah.Samples;
                for (int j = 0; j < s.Length; j++)
                {
                    s[j] *= 0.75f + (0.25f * MathF.Cos(MathF.Tau * 6f * j / wah.SampleRate));
                }
            }

            buffer.Mix(wah, 1f, starts[i]);
        }

        return buffer.FadeOut(0.1f).Normalize(0.8f).ToClip("游戏失败");
    }

    /// <summary>Not enough sun: a blunt double "bonk" a semitone apart, low and buzzy, the universal "no".</summary>
    public static AudioClip NotEnoughSun()
    {
        var buffer = new SynthBuffer(0.45f)
            .AddTone(Waveform.Square, PitchSweep.Constant(196f), new AdsrEnvelope(0.003f, 0.05f, 0.6f, 0.03f, 0.11f), 0.8f)
            .AddTone(Waveform.Square, PitchSweep.Constant(185f), new AdsrEnvelope(0.003f, 0.05f, 0.6f, 0.06f, 0.16f), 0.8f, 0.17f)
            .Filter(FilterMode.LowPass, 1400f);
        return buffer.FadeOut(0.02f).Normalize(0.7f).ToClip("阳光不足");
    }

    /// <summary>
    /// A big bang: a burst of noise behind a low-pass that closes as it dies away, a sub-bass drop
    /// underneath and a short crackle at the front; under 2 s so a pooled source plays it whole.
    /// </summary>
    public static AudioClip Explosion()
    {
        const float length = 1.8f;
        var rumble = Fx.Noise(length, 1.6f, 5, 0.004f)
            .Filter(FilterMode.LowPass, new PitchSweep(4000f, 120f, 1.3f))
            .Filter(FilterMode.LowPass, new PitchSweep(6000f, 200f, 1.3f));
        var sub = Fx.Tone(length, Waveform.Sine, new PitchSweep(90f, 28f, 0.7f), 0.9f, 0.003f);
        var crackle = Fx.Noise(length, 0.25f, 77).Filter(FilterMode.HighPass, 1800f);
        return rumble.Normalize(1f)
            .Mix(sub, 0.8f)
            .Mix(crackle, 0.35f)
            .SoftClip(1.8f)
            .FadeOut(0.1f)
            .Normalize(0.9f)
            .ToClip("其他_通用爆炸");
    }
}
