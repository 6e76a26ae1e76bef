using SproutRally.Engine.Audio;
using SproutRally.Engine.Physics;
using SproutRally.Engine.Scene;
using SproutRally.Game.Audio;
using SproutRally.Game.Core;
using SproutRally.Game.Data;

namespace SproutRally.Game.Vehicle;

/// <summary>
/// The car's engine and thruster sound. Four looping layers recorded at rising revs play together and are
/// cross-faded by a rev figure taken from the speed (against the fitted engine's top speed) and the throttle, so the
/// engine climbs in pitch as the car speeds up and growls louder on the throttle; the thruster roars on its own loop
/// while a boost is burning. Volumes follow the effects list's volume and mute; nothing is allocated per frame.
/// </summary>
public sealed class CarEngineSound : Behaviour
{
    /// <summary>Overall engine loudness at idle and at full throttle.</summary>
    public const float IdleVolume = 0.22f, FullThrottleVolume = 0.55f;

    /// <summary>Loudness of the thruster roar while a boost burns.</summary>
    public const float RoarVolume = 0.7f;

    private readonly AudioSource?[] _layers = new AudioSource?[4];
    private AudioSource? _roar;
    private AudioClipListData? _list;
    private CarDataController? _data;
    private RigidBody? _body;
    private CarAbilityController? _abilities;
    private float _revs;
    private float _roarLevel;

    /// <summary>The rev figure the layers are mixed from: 0 at idle, 3 at the top layer.</summary>
    public float Revs => _revs;

    /// <summary>The volume each layer was given on the last frame.</summary>
    public float LayerVolume(int layer) => _layers[layer]?.Volume ?? 0f;

    /// <summary>The thruster roar's volume on the last frame.</summary>
    public float RoarLevel => _roar?.Volume ?? 0f;

    protected override void OnFirstFrame()
    {
        _list = MainManager.Instance?.GetManager<MainAudioManager>()?.GetClipListData("SFX", FeelSounds.ListName);
        for (int i = 0; i < _layers.Length; i++)
        {
            _layers[i] = LoopOn("EngineLayer_" + i, FeelSounds.EngineLayers[i]);
        }
        _roar = LoopOn("ThrusterRoar", FeelSounds.ThrusterRoar);
    }

    protected override void OnDeactivate()
    {
        for (int i = 0; i < _layers.Length; i++)
        {
            _layers[i]?.Stop();
        }
        _roar?.Stop();
    }

    protected override void OnTick()
    {
        _data ??= Object.GetComponent<CarDataController>();
        _body ??= Object.GetComponent<RigidBody>();
        _abilities ??= _data?.Hub?.GetController<CarAbilityController>();
        if (_data is null || _body is null)
        {
            return;
        }
        float dt = Time.UnscaledDeltaTime;
        bool running = _data.CurHp > 0 && _data.CurFuelTankVolume > 0 && Time.TimeScale > 0f;
        float throttle = running ? MathF.Min(MathF.Abs(_data.MoveInput.X), 1f) : 0f;
        float share = _data.CurMaxCarSpeed > 0f ? _body.Velocity.Length() / _data.CurMaxCarSpeed : 0f;
        float target = running ? System.Math.Clamp((share * 2.4f) + (throttle * 0.6f), 0f, 3f) : 0f;
        // Revs rise faster than they fall, as an engine does when the throttle opens.
        float rate = target > _revs ? 6f : 3f;
        _revs += (target - _revs) * MathF.Min(1f, rate * dt);

        float master = ListVolume() * (running ? IdleVolume + ((FullThrottleVolume - IdleVolume) * throttle) : 0f);
        for (int i = 0; i < _layers.Length; i++)
        {
            if (_layers[i] is { } layer)
            {
                // Each layer peaks at its own rev figure and fades out one layer away.
                layer.Volume = master * MathF.Max(0f, 1f - MathF.Abs(_revs - i));
            }
        }

        bool boosting = running && _abilities?.GetAbilityDataByName(ThrusterName(_data.CurThruster)) is { CurState: AbilityState.Active };
        _roarLevel += ((boosting ? 1f : 0f) - _roarLevel) * MathF.Min(1f, 8f * dt);
        if (_roar is not null)
        {
            _roar.Volume = ListVolume() * RoarVolume * _roarLevel;
        }
    }

    private float ListVolume() => _list is null || _list.Mute ? 0f : _list.Volume;

    private AudioSource? LoopOn(string name, string clipName)
    {
        AudioClip? clip = _list is null ? null : MainAudioManager.FindClip(_list, clipName)?.Clip;
        if (clip is null)
        {
            return null;
        }
        SceneObject holder = SceneObject.Create(World, name, Object);
        AudioSource source = holder.AddComponent(new AudioSource { Clip = clip, Loop = true, Volume = 0f });
        source.Play();
        return source;
    }

    private static string ThrusterName(ECarThruster thruster) => thruster switch
    {
        ECarThruster.T_火爆辣椒 => nameof(ECarThruster.T_火爆辣椒),
        ECarThruster.T_樱桃炸弹 => nameof(ECarThruster.T_樱桃炸弹),
        ECarThruster.T_毁灭菇 => nameof(ECarThruster.T_毁灭菇),
        _ => string.Empty,
    };
}
