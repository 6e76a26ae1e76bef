using SproutRally.Engine.Scene;

namespace SproutRally.Engine.UI;

/// <summary>
/// Controls a whole UI subtree at once: its alpha multiplies every graphic below, interactable off makes every
/// widget below inert (drawn with its disabled look), and blocks-pointer off lets the pointer pass through.
/// </summary>
public sealed class CanvasGroup : Component
{
    private float _alpha = 1f;

    /// <summary>Opacity of the subtree, 0..1, multiplied with enclosing groups unless <see cref="IgnoreParentGroups"/>.</summary>
    public float Alpha
    {
        get => _alpha;
        set => _alpha = System.Math.Clamp(value, 0f, 1f);
    }

    /// <summary>When false, widgets below do not respond (and show their disabled look).</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>When false, graphics below are not hit by the pointer, so it reaches whatever is beneath.</summary>
    public bool BlocksPointer { get; set; } = true;

    /// <summary>When true, groups above this one do not affect the subtree.</summary>
    public bool IgnoreParentGroups { get; set; }
}
