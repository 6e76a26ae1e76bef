using SproutRally.Engine.Audio;
using SproutRally.Engine.Audio.Synthesis;

namespace SproutRally.Game.Content.Sounds;

/// <summary>Sounds of the menus and the garage panels (the "UI" list).</summary>
public static class UiSounds
{
    /// <summary>A short, bright button tick: a falling sine blip over a breath of filtered noise.</summary>
    public static AudioClip Click()
    {
        var tick = new SynthBuffer(0.06f)
            .AddTone(Waveform.Sine, new PitchSweep(2400f, 1300f, 0.03f), new ExponentialEnvelope(0.001f, 0.045f), 1f);
        var air = Fx.Noise(0.06f, 0.012f, 11, 0.0005f).Filter(FilterMode.HighPass, 3500f);
        return tick.Mix(air, 0.35f).FadeOut(0.005f).Normalize(0.6f).ToClip("UI_点击");
    }

    /// <summary>The departure fanfare: a quick rising major arpeggio on two detuned squares ending on a held chord, over an upward whoosh.</summary>
    public static AudioClip StartGame()
    {
        var brass = new Instrument
        {
            Waveform = Waveform.Square,
            Detune = 0.08f,
            Envelope = new AdsrEnvelope(0.006f, 0.08f, 0.65f, 0.12f, 0f),
            LowPassHz = 2800f,
            Gain = 0.5f,
        };
        var tune = new SynthBuffer(1.3f);
        int[] run = [60, 64, 67, 72];
        for (int i = 0; i < run.Length; i++)
        {
            tune.AddNote(brass, run[i], 0.07f, 0.8f, i * 0.08f);
        }

        tune.AddNote(brass, 72, 0.6f, 1f, 0.34f)
            .AddNote(brass, 76, 0.6f, 0.8f, 0.34f)
            .AddNote(brass, 79, 0.6f, 0.8f, 0.34f);
        var whoosh = Fx.Noise(1.3f, 0.7f, 31, attack: 0.3f)
            .Filter(FilterMode.LowPass, new PitchSweep(400f, 5000f, 0.5f))
            .Filter(FilterMode.HighPass, 300f);
        return tune.Mix(whoosh, 0.35f).FadeOut(0.05f).Normalize(0.8f).ToClip("UI_开始游戏");
    }

    /// <summary>Insurance bought: a reassuring two-bell "ding-dong" (a falling fourth) with a soft shimmer.</summary>
    public static AudioClip BuyInsurance()
    {
        var bells = new SynthBuffer(1.3f)
            .Bell(84, 0.9f, 0.8f)
            .Bell(79, 1.1f, 0.9f, 0.18f);
        var shimmer = Fx.Noise(1.3f, 0.5f, 41, attack: 0.05f, startSeconds: 0.18f).Filter(FilterMode.HighPass, 6000f);
        return bells.Mix(shimmer, 0.08f).FadeOut(0.05f).Normalize(0.75f).ToClip("购买保险");
    }

    /// <summary>An upgrade: a rising sweep into a sparkling five-note arpeggio that rings out.</summary>
    public static AudioClip Upgrade()
    {
        var rise = Fx.Tone(1.2f, Waveform.Triangle, new PitchSweep(300f, 1200f, 0.25f), 0.3f, attack: 0.02f);
        var sparkle = new SynthBuffer(1.2f);
        int[] notes = [72, 76, 79, 84, 88];
        for (int i = 0; i < notes.Length; i++)
        {
            sparkle.Blip(Waveform.Square, notes[i], 0.35f + (0.12f * i), 0.25f, 0.2f + (i * 0.07f))
                .Blip(Waveform.Sine, notes[i] + 12, 0.3f, 0.2f, 0.2f + (i * 0.07f));
        }

        sparkle.Filter(FilterMode.LowPass, 6000f);
        return rise.Mix(sparkle, 1f).FadeOut(0.05f).Normalize(0.8f).ToClip("升级音效");
    }

    /// <summary>The car repaired: a ratchet turning (quick wooden-metal ticks), a wrench clank, then a bright "all fixed" ding.</summary>
    public static AudioClip RepairCar()
    {
        var buffer = new SynthBuffer(1.4f);
        for (int i = 0; i < 9; i++)
        {
            float at = i * 0.055f;
            var tick = Fx.Noise(0.05f, 0.02f, 51 + (uint)i).Ring(2600f + (i % 2 * 500f), 8f);
            buffer.Mix(tick, 0.9f, at);
        }

        buffer.Clang(620f, 0.35f, 0.5f, 0.55f)
            .Bell(88, 0.6f, 0.45f, 0.8f)
            .Bell(93, 0.6f, 0.3f, 0.86f);
        return buffer.FadeOut(0.05f).Normalize(0.75f).ToClip("修理车辆");
    }
}
