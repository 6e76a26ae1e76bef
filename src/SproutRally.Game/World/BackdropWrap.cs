using SproutRally.Engine.Rendering;
using SproutRally.Engine.Scene;

namespace SproutRally.Game.World;

/// <summary>
/// Makes a scattered backdrop layer endless: a child (a cloud) that falls more than <see cref="Behind"/> units behind
/// the camera, measured along the layer's own x, moves <see cref="Span"/> units ahead, so the layer's pattern travels
/// with the camera however far the road goes. Runs after the layer's parallax move.
/// </summary>
public sealed class BackdropWrap : Behaviour
{
    /// <summary>How far behind the camera a child may fall before it moves ahead.</summary>
    public float Behind = 180f;

    /// <summary>The width of the scattered strip: how far a child moves ahead.</summary>
    public float Span = 600f;

    private Transform? _camera;

    protected override void OnActivate()
    {
        _camera = Camera.Main(World)?.Transform;
    }

    protected override void OnLateTick()
    {
        if (_camera is null || Span <= 0f)
        {
            return;
        }
        Transform layer = Transform;
        float cameraLocalX = layer.InverseTransformPoint(_camera.Position).X;
        for (int i = 0; i < layer.ChildCount; i++)
        {
            Transform child = layer.GetChild(i);
            Vec3 p = child.LocalPosition;
            if (p.X < cameraLocalX - Behind)
            {
                float steps = MathF.Ceiling((cameraLocalX - Behind - p.X) / Span);
                child.LocalPosition = new Vec3(p.X + (steps * Span), p.Y, p.Z);
            }
        }
    }
}
