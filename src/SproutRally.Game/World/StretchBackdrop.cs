using SproutRally.Engine.Rendering;
using SproutRally.Engine.Scene;

namespace SproutRally.Game.World;

/// <summary>
/// Colours the sky, the far hills, the skyline and the clouds for the stretch the camera is over (see
/// <see cref="RoadStretch"/>). The backdrop's renderers are gathered once the spawners have dressed their layers,
/// and recoloured only when the camera has moved far enough for the blend to show a change.
/// </summary>
public sealed class StretchBackdrop : Behaviour
{
    /// <summary>Camera travel between two recolourings, units.</summary>
    public const float Step = 4f;

    public Camera? Camera;
    public PolygonRenderer? Hills;
    public SceneObject? City;
    public SceneObject? Clouds;

    private readonly List<SpriteRenderer> _buildings = new();
    private readonly List<SpriteRenderer> _cloudSprites = new();
    private bool _gathered;
    private float _appliedAt = float.NaN;

    /// <summary>The stretch shown now.</summary>
    public RoadStretch Current { get; private set; } = RoadStretch.All[0];

    protected override void OnLateTick()
    {
        if (Camera is null)
        {
            return;
        }
        if (!_gathered)
        {
            // The spawners dress their layers before their first frame; by the first late tick both are done.
            _gathered = true;
            City?.GetComponentsInChildren(_buildings, includeInactive: true);
            Clouds?.GetComponentsInChildren(_cloudSprites, includeInactive: true);
        }
        float x = Camera.Transform.Position.X;
        if (!float.IsNaN(_appliedAt) && MathF.Abs(x - _appliedAt) < Step)
        {
            return;
        }
        _appliedAt = x;
        RoadStretch look = RoadStretch.At(x);
        Current = look;
        Camera.BackgroundColor = look.Sky;
        if (Hills is not null)
        {
            Hills.Color = look.Hills;
        }
        for (int i = 0; i < _buildings.Count; i++)
        {
            // The skyline's own clouds sit among its buildings; they take the cloud colour.
            _buildings[i].Color = _buildings[i].ArtId == "world/cloud" ? look.Clouds : look.Buildings;
        }
        for (int i = 0; i < _cloudSprites.Count; i++)
        {
            _cloudSprites[i].Color = look.Clouds;
        }
    }
}
