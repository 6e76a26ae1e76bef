using System.Collections;
using SproutRally.Engine.Math;
using SproutRally.Engine.Routines;
using SproutRally.Engine.Scene;
using SproutRally.Engine.UI;
using SproutRally.Game.Run;
using SproutRally.Game.Vehicle;

namespace SproutRally.Game.UI.Run;

/// <summary>Gauges: the speed dial, the thruster cooldown, the distance bar with its markers, and the hit-point and fuel bars that blink when low.</summary>
public sealed partial class GamePlayPanel
{
    /// <summary>Turns the needle for the run's current speed.</summary>
    public void UpdateNeedle()
    {
        float speed = GameManager.Instance?.CurCarSpeed ?? 0f;
        UpdateNeedleRotation(speed);
        if (speedText is not null)
        {
            int shown = (int)MathF.Round(System.Math.Clamp(speed, 0f, SpeedStrings.Length - 1));
            if (shown != _shownSpeed)
            {
                _shownSpeed = shown;
                speedText.Text = SpeedStrings[shown];
            }
        }
    }

    /// <summary>
    /// Scales the dial to the fitted engine: the top mark is half as much again as the engine's top speed (slopes and
    /// thrusters carry a car past it), rounded up to a multiple of 10, so a cruising car sits near two thirds.
    /// </summary>
    public void SetSpeedScale(float engineTopSpeed)
    {
        if (engineTopSpeed <= 0f)
        {
            return;
        }
        maxSpeed = DialScaleFor(engineTopSpeed);
        if (speedMaxText is not null)
        {
            int shown = (int)maxSpeed;
            speedMaxText.Text = shown < SpeedStrings.Length ? SpeedStrings[shown] : shown.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }

    /// <summary>The dial's top mark for an engine's top speed.</summary>
    public static float DialScaleFor(float engineTopSpeed) => MathF.Ceiling(engineTopSpeed * 1.5f / 10f) * 10f;

    /// <summary>Sets the needle's angle: 0 at rest, turning clockwise to −<see cref="maxRotation"/> at <see cref="maxSpeed"/> and above.</summary>
    public void UpdateNeedleRotation(float speed)
    {
        if (needle is null || maxSpeed <= 0f)
        {
            return;
        }
        needle.LocalRotation = -(System.Math.Clamp(speed, 0f, maxSpeed) / maxSpeed * maxRotation);
    }

    /// <summary>Shows the remaining share of the thruster cooldown on the dial; with no cooldown running the dial keeps what it showed.</summary>
    public void UpdateCooldown()
    {
        GameManager? game = GameManager.Instance;
        if (game is null)
        {
            return;
        }
        float cd = game.CurCarThrusterCd;
        float max = game.CurCarThrustermaxCooldown;
        if (cd <= 0f || max <= 0f)
        {
            return;
        }
        float r = System.Math.Clamp(cd / max, 0f, 1f);
        if (pointer is not null)
        {
            pointer.LocalRotation = (1f - r) * -360f;
        }
        if (cooldownImage is not null)
        {
            cooldownImage.FillAmount = r;
        }
    }

    /// <summary>Moves the car's marker along the bar for a distance (clamped to the bar's span).</summary>
    public void UpdateUIDistance(float currentDistance) => PlaceOnBar(uiElement, currentDistance);

    /// <summary>Places a marker on the bar at a distance, the same way as the car's marker; nothing for a missing marker.</summary>
    public void SetBossPosition(RectTransform? icon, float bossDistance) => PlaceOnBar(icon, bossDistance);

    /// <summary>Shows the car's hit points on the health bar and starts or stops its blink; nothing without the bar or a car.</summary>
    public void UpdateHealthUI()
    {
        CarDataController? car = GameManager.Instance?.CarData;
        if (healthFill is null || car is null)
        {
            return;
        }
        currentHealth = car.CurHp;
        float ratio = car.CurHp / maxHealth;
        healthFill.FillAmount = ratio;
        UpdateBlink(healthFill, ratio, ref healthBlinkRoutine, healthNormalColor);
    }

    /// <summary>Shows the car's fuel on the fuel bar and starts or stops its blink; nothing without the bar or a car.</summary>
    public void UpdateYxUI()
    {
        CarDataController? car = GameManager.Instance?.CarData;
        if (yxFill is null || car is null)
        {
            return;
        }
        currentYx = car.CurFuelTankVolume;
        float ratio = car.CurFuelTankVolume / maxYx;
        yxFill.FillAmount = ratio;
        UpdateBlink(yxFill, ratio, ref yxBlinkRoutine, yxNormalColor);
    }

    /// <summary>
    /// The blink routine: with <paramref name="loop"/> set, blends the image's colour to <paramref name="blinkColor"/>
    /// and back, each half taking <paramref name="speed"/> scaled seconds, until stopped; without it, ends at once.
    /// </summary>
    public IEnumerator BlinkImage(Image image, Rgba blinkColor, float speed, bool loop)
    {
        Rgba normal = image.Color;
        while (loop)
        {
            float t = 0f;
            do
            {
                t += Time.DeltaTime / speed;
                image.Color = Rgba.Lerp(normal, blinkColor, MathUtil.Clamp01(t));
                yield return Wait.NextFrame;
            }
            while (t < 1f);
            t = 0f;
            do
            {
                t += Time.DeltaTime / speed;
                image.Color = Rgba.Lerp(blinkColor, normal, MathUtil.Clamp01(t));
                yield return Wait.NextFrame;
            }
            while (t < 1f);
        }
    }

    private void UpdateBlink(Image fill, float ratio, ref RoutineHandle? blink, Rgba normalColor)
    {
        if (ratio < LowShare)
        {
            blink ??= StartRoutine(BlinkImage(fill, BlinkRed, 0.5f, true));
        }
        else if (blink is not null)
        {
            StopRoutine(blink);
            blink = null;
            fill.Color = normalColor;
        }
    }

    private void PlaceOnBar(RectTransform? marker, float distance)
    {
        if (marker is null || totalDistance <= 0f)
        {
            return;
        }
        float x = xMin + (uiRange * System.Math.Clamp(distance, 0f, totalDistance) / totalDistance);
        marker.AnchoredPosition = new Vec2(x, marker.AnchoredPosition.Y);
    }
}
