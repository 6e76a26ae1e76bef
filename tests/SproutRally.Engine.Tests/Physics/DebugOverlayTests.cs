using SproutRally.Engine.Physics;

namespace SproutRally.Engine.Tests.Physics;

public class DebugOverlayTests
{
    [Fact]
    public void Overlay_outlines_colliders_in_world_space_and_marks_contact_points()
    {
        using var s = new PhysicsScene();
        s.Ground(width: 10f);
        var (box, _) = s.Box("box", new Vec2(0f, 1f));
        var lines = new List<DebugLine>();

        s.Steps(5);
        s.Physics.CollectDebugLines(lines);

        // Two boxes of four edges, plus at least one contact cross (two strokes and a normal) in red.
        Assert.Equal(8, lines.Count(l => l.Color != Math.Rgba.Red));
        Assert.True(lines.Count(l => l.Color == Math.Rgba.Red) >= 3);
        Assert.Contains(lines, l => MathF.Abs(l.From.X - 5f) < 0.05f && MathF.Abs(l.From.Y - 0.5f) < 0.05f);

        lines.Clear();
        s.Physics.CollectDebugLines(lines, new PhysicsBounds(new Vec2(20f, 20f), new Vec2(30f, 30f)));
        Assert.Empty(lines);
    }
}
