using System.Collections;
using SproutRally.Engine.Routines;
using SproutRally.Engine.Scene;

namespace SproutRally.Game.Run;

/// <summary>
/// Owns the engine's time scale for the game: pause and resume, a remembered normal scale, and bullet time (a slow-down
/// for some real seconds with an optional smooth return).
/// </summary>
public sealed class GameTimeScaleManager : Behaviour
{
    private const float SmoothRecoverSeconds = 0.5f;

    private float _normalTimeScale = 1f;
    private bool _isPaused;
    private bool _isBulletTime;
    private float _bulletTimeScale = 1f;
    private RoutineHandle? _bulletTimeRoutine;

    /// <summary>Raised when a pause takes effect.</summary>
    public event Action? OnGamePaused;

    /// <summary>Raised when a resume puts the normal scale back (not while bullet time owns the scale).</summary>
    public event Action? OnGameResumed;

    /// <summary>Raised when a bullet time starts.</summary>
    public event Action? OnBulletTimeStart;

    /// <summary>Raised once when the running bullet time ends; a bullet time replaced by a new one does not raise it.</summary>
    public event Action? OnBulletTimeEnd;

    /// <summary>True between a pause and the matching resume.</summary>
    public bool IsPaused => _isPaused;

    /// <summary>True while a bullet time (including its smooth return) is running.</summary>
    public bool IsBulletTime => _isBulletTime;

    /// <summary>The scale that resumes and the end of bullet time return to.</summary>
    public float NormalTimeScale => _normalTimeScale;

    /// <summary>The frame's unscaled time step of the current world, 0 when there is none.</summary>
    public static float RealDeltaTime => Engine.Hosting.GameWorld.CurrentOrNull?.Time.UnscaledDeltaTime ?? 0f;

    /// <summary>Unscaled seconds since the current world started, 0 when there is none.</summary>
    public static float RealTime => Engine.Hosting.GameWorld.CurrentOrNull?.Time.UnscaledTime ?? 0f;

    /// <summary>Stores the scale clamped to [0, 10] as the normal one and applies it unless the game is paused.</summary>
    public void SetTimeScale(float scale)
    {
        _normalTimeScale = System.Math.Clamp(scale, 0f, 10f);
        if (!_isPaused)
        {
            Time.TimeScale = _normalTimeScale;
        }
    }

    /// <summary>Makes 1 the normal scale and applies it unless the game is paused.</summary>
    public void ResetTimeScale()
    {
        _normalTimeScale = 1f;
        if (!_isPaused)
        {
            Time.TimeScale = 1f;
        }
    }

    /// <summary>Stops game time; a second pause does nothing.</summary>
    public void PauseGame()
    {
        if (_isPaused)
        {
            return;
        }
        _isPaused = true;
        Time.TimeScale = 0f;
        OnGamePaused?.Invoke();
        Log.Info("Game Paused");
    }

    /// <summary>Ends a pause; during bullet time the game goes on at the bullet time's scale of the moment.</summary>
    public void ResumeGame()
    {
        if (!_isPaused)
        {
            return;
        }
        _isPaused = false;
        if (_isBulletTime)
        {
            Time.TimeScale = _bulletTimeScale;
            return;
        }
        Time.TimeScale = _normalTimeScale;
        OnGameResumed?.Invoke();
        Log.Info("Game Resumed");
    }

    /// <summary>Slows time to the scale (clamped to [0, 1]) for real seconds, replacing a running bullet time; refused while paused.</summary>
    public void TriggerBulletTime(float bulletTimeScale, float bulletTimeDuration, bool smoothRecover)
    {
        if (_isPaused)
        {
            return;
        }
        if (_bulletTimeRoutine is not null)
        {
            StopRoutine(_bulletTimeRoutine);
            _bulletTimeRoutine = null;
        }
        _bulletTimeRoutine = StartRoutine(BulletTimeRoutine(bulletTimeScale, bulletTimeDuration, smoothRecover));
    }

    private IEnumerator BulletTimeRoutine(float bulletTimeScale, float bulletTimeDuration, bool smoothRecover)
    {
        float scale = System.Math.Clamp(bulletTimeScale, 0f, 1f);
        _isBulletTime = true;
        ApplyBulletTimeScale(scale);
        OnBulletTimeStart?.Invoke();
        Log.Info(string.Format("Bullet Time Activated (Scale: {0}, Duration: {1}s)", scale, bulletTimeDuration));
        yield return Wait.RealSeconds(bulletTimeDuration);
        if (smoothRecover)
        {
            float from = _bulletTimeScale;
            float t = 0f;
            while (t < 1f)
            {
                t += Time.UnscaledDeltaTime / SmoothRecoverSeconds;
                ApplyBulletTimeScale(from + (MathF.Min(t, 1f) * (_normalTimeScale - from)));
                yield return null;
            }
        }
        // A pause taken meanwhile holds: the resume puts the normal scale back.
        ApplyBulletTimeScale(_normalTimeScale);
        _isBulletTime = false;
        _bulletTimeRoutine = null;
        OnBulletTimeEnd?.Invoke();
        Log.Info("Bullet Time Ended");
    }

    /// <summary>Remembers the scale bullet time wants now and applies it unless the game is paused.</summary>
    private void ApplyBulletTimeScale(float scale)
    {
        _bulletTimeScale = scale;
        if (!_isPaused)
        {
            Time.TimeScale = scale;
        }
    }
}
