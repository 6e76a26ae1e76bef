using SproutRally.Engine.Scene;
using SproutRally.Game.Audio;
using SproutRally.Game.Core;

namespace SproutRally.Game.Boss;

/// <summary>
/// The boss's tell: for the last <see cref="TellSeconds"/> of its pause a warning badge above it shows which attack
/// comes next (corpses, ice balls or drones) and beats faster as the attack nears, so a driver can get ready.
/// </summary>
public sealed class BossAttackTell : Behaviour
{
    /// <summary>Seconds of warning before each attack.</summary>
    public const float TellSeconds = 0.9f;

    /// <summary>The badge's pictures, one per attack in the order the pause draws them (corpses, ice balls, drones).</summary>
    public SceneObject?[] Icons = new SceneObject?[3];

    /// <summary>The warning ring behind the picture.</summary>
    public SceneObject? Ring;

    private float _shownFor;

    /// <summary>The attack announced now, or -1 when nothing is announced.</summary>
    public int Announced { get; private set; } = -1;

    /// <summary>Tells shown since creation.</summary>
    public int TellCount { get; private set; }

    protected override void OnActivate() => Hide();

    /// <summary>Announces attack <paramref name="index"/> (0 corpses, 1 ice balls, 2 drones).</summary>
    public void Show(int index)
    {
        Announced = index;
        TellCount++;
        _shownFor = 0f;
        Ring?.SetActive(true);
        for (int i = 0; i < Icons.Length; i++)
        {
            Icons[i]?.SetActive(i == index);
        }
        MainManager.Instance?.GetManager<MainAudioManager>()?.PlayByName("SFX", FeelSounds.ListName, FeelSounds.Warning);
    }

    /// <summary>Takes the badge down.</summary>
    public void Hide()
    {
        Announced = -1;
        Ring?.SetActive(false);
        for (int i = 0; i < Icons.Length; i++)
        {
            Icons[i]?.SetActive(false);
        }
    }

    protected override void OnTick()
    {
        if (Announced < 0)
        {
            return;
        }
        _shownFor += Time.DeltaTime;
        float t = MathF.Min(_shownFor / TellSeconds, 1f);
        float pulse = 1f + (0.18f * MathF.Abs(MathF.Sin(t * t * 14f)));
        Transform.LocalScale = new Vec3(pulse, pulse, 1f);
    }
}
