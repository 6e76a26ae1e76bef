using SproutRally.Engine.Math;
using SproutRally.Engine.Rendering;
using SproutRally.Engine.Scene;
using SproutRally.Game.Audio;
using SproutRally.Game.Core;
using SproutRally.Game.Run;
using SproutRally.Game.World;

namespace SproutRally.Game.Vehicle;

/// <summary>
/// Every coin the run earns pops over the car: a gold "+10" that rises and fades, with a bright blip. It watches the
/// run's coin count, so every source of coins (crates, mowers, snowmen) pops without knowing about it; spending
/// (the repair) pops nothing. The labels are a small ring reused in turn, their texts cached.
/// </summary>
public sealed class CoinPopper : Behaviour
{
    /// <summary>Seconds a pop stays up.</summary>
    public const float PopSeconds = 0.8f;

    private const int Slots = 6;
    private static readonly Rgba Gold = Rgba.FromHex("#FFD23A");
    private static readonly string[] Texts = BuildTexts(300);

    /// <summary>The car the pops rise from.</summary>
    public Transform? Car;

    private readonly TextRenderer?[] _labels = new TextRenderer?[Slots];
    private readonly float[] _age = new float[Slots];
    private readonly Vec3[] _from = new Vec3[Slots];
    private int _next;
    private int _lastCoins = int.MinValue;

    /// <summary>Pops shown since the scene started.</summary>
    public int PopCount { get; private set; }

    /// <summary>The text of the most recent pop.</summary>
    public string? LastText { get; private set; }

    protected override void OnCreate()
    {
        for (int i = 0; i < Slots; i++)
        {
            SceneObject label = SceneObject.Create(World, "CoinPop_" + i, Object);
            _labels[i] = label.AddComponent(new TextRenderer { Size = 1.1f, Color = Gold, Align = DrawTextAlign.Center, SortingLayer = GameSortingLayers.Effects, OrderInLayer = 30 });
            label.SetActive(false);
            _age[i] = PopSeconds;
        }
    }

    protected override void OnTick()
    {
        int coins = GameManager.Instance?.CurCoin ?? 0;
        // The first frame only takes the count the run started with (the banked coins).
        if (_lastCoins != int.MinValue && coins > _lastCoins && Car is not null)
        {
            Pop(coins - _lastCoins);
        }
        _lastCoins = coins;
        float dt = Time.DeltaTime;
        for (int i = 0; i < Slots; i++)
        {
            if (_age[i] >= PopSeconds || _labels[i] is not { } label)
            {
                continue;
            }
            _age[i] += dt;
            float t = MathF.Min(_age[i] / PopSeconds, 1f);
            label.Transform.Position = _from[i] + new Vec3(0f, 1.8f * (1f - ((1f - t) * (1f - t))), 0f);
            label.Color = Gold.WithAlpha(1f - (t * t));
            if (t >= 1f)
            {
                label.Object.SetActive(false);
            }
        }
    }

    private void Pop(int amount)
    {
        int slot = _next;
        _next = (_next + 1) % Slots;
        TextRenderer? label = _labels[slot];
        if (label is null)
        {
            return;
        }
        PopCount++;
        LastText = amount < Texts.Length ? Texts[amount] : "+" + amount.ToString(System.Globalization.CultureInfo.InvariantCulture);
        label.Text = LastText;
        Vec3 p = Car!.Position;
        _from[slot] = new Vec3(p.X, p.Y + 2.4f, p.Z);
        label.Transform.Position = _from[slot];
        label.Color = Gold;
        _age[slot] = 0f;
        label.Object.SetActive(true);
        MainManager.Instance?.GetManager<MainAudioManager>()?.PlayByName("SFX", FeelSounds.ListName, FeelSounds.CoinPop);
    }

    private static string[] BuildTexts(int count)
    {
        var texts = new string[count];
        for (int i = 0; i < count; i++)
        {
            texts[i] = "+" + i.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        return texts;
    }
}
