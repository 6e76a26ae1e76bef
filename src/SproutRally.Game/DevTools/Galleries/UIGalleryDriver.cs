/*
 * Connects widgets that someone else creates and assigns through the properties. OnCreate adds the
 * listeners for the button and the input field, while OnTick polls the slider and the joystick and
 * drives the two fill images from the clock. Each widget is optional, and a null one just switches
 * off its own part.
 */
using SproutRally.Engine.Scene;
using SproutRally.Engine.UI;

namespace SproutRally.Game.DevTools.Galleries;

/// <summary>Wires the gallery's widgets to readouts (click count, slider value, last edit, joystick) and animates the fills.</summary>
internal sealed class UIGalleryDriver : Behaviour
{
    private int _clicks;
    /// <summary>
    /// NaN differs from every number, so the first tick writes the label whatever the slider's
    /// value is. The NaN in _lastStick does the same for the joystick.
    /// </summary>
    private float _lastSlider = float.NaN;
    private Vec2 _lastStick = new(float.NaN);

    public Button? Button { get; set; }

    public Label? ClickLabel { get; set; }

    public Toggle? Toggle { get; set; }

    public Slider? Slider { get; set; }

    public Label? SliderLabel { get; set; }

    public InputField? Input { get; set; }

    public Label? EndEditLabel { get; set; }

    public Image? Cooldown { get; set; }

    public Image? Health { get; set; }

    public DynamicJoystick? Joystick { get; set; }

    public Label? JoystickLabel { get; set; }

    /// <summary>Every end-edit the field reported, in order (tests read it).</summary>
    public List<string> EndEdits { get; } = new();

    public int Clicks => _clicks;

    /// <summary>
    /// Button and Input have to be set by the time this runs, since no listener is added later. The
    /// labels are looked up at the time of the event.
    /// </summary>
    protected override void OnCreate()
    {
        Button?.OnClick.AddListener(() =>
        {
            _clicks++;
            if (ClickLabel is not null)
            {
                ClickLabel.Text = "点击次数: " + _clicks;
            }
        });
        Input?.OnEndEdit.AddListener(text =>
        {
            EndEdits.Add(text);
            if (EndEditLabel is not null)
            {
                EndEditLabel.Text = "输入框 结束编辑: " + (text.Length == 0 ? "(空)" : text);
            }
        });
    }

    protected override void OnTick()
    {
        float t = Time.UnscaledTime;
        if (Cooldown is not null)
        {
            // Falls from 1 towards 0 every 4 seconds and jumps back: t = 1 and t = 5 both give
            // 0.75.
            Cooldown.FillAmount = 1f - ((t / 4f) % 1f);
        }
        if (Health is not null)
        {
            // Swings between 0.35 (sine at -1) and 0.95 (sine at 1).
            Health.FillAmount = 0.35f + (0.3f * (1f + MathF.Sin(t)));
        }
        // Rewrites the text only when the value has changed.
        if (Slider is not null && SliderLabel is not null && Slider.Value != _lastSlider)
        {
            _lastSlider = Slider.Value;
            SliderLabel.Text = "滑块 " + Slider.Value.ToString("0.00");
        }
        if (Joystick is not null && JoystickLabel is not null && Joystick.Direction != _lastStick)
        {
            _lastStick = Joystick.Direction;
            JoystickLabel.Text = "水平 " + _lastStick.X.ToString("0.00") + "\n垂直 " + _lastStick.Y.ToString("0.00");
        }
    }
}
