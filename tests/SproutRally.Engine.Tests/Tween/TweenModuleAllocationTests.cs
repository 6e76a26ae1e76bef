using SproutRally.Engine.Hosting;
using SproutRally.Engine.Scene;
using SproutRally.Engine.Tween;

namespace SproutRally.Engine.Tests.Tween;

public class TweenModuleAllocationTests
{
    [Fact]
    public void Advancing_running_tweens_allocates_nothing()
    {
        using var t = new TestWorld();
        TweenModule tweens = TweenModule.Of(t.World);
        float sink = 0f;
        for (int i = 0; i < 50; i++)
        {
            SceneObject o = t.Object($"o{i}");
            o.Transform.TweenLocalPosition(new Vec3(i, 1, 0), 2f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutElastic);
            o.Transform.ShakePosition(100f, 1f);
            tweens.CreateSequence()
                .Append(tweens.To(() => sink, v => sink = v, 1f, 0.1f))
                .AppendCallback(() => sink += 0f)
                .Append(o.Transform.TweenScale(2f, 0.1f))
                .SetLoops(-1, LoopType.Restart);
        }
        t.Host.Step(2);

        IEngineModule module = tweens;
        // Early rounds may run while the tween code is still being compiled and re-compiled (later on a loaded
        // machine), so the quietest round counts: an allocation per frame would show in every round.
        long allocated = long.MaxValue;
        for (int round = 0; round < 4; round++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 200; i++)
            {
                module.Animate(t.World);
            }
            allocated = System.Math.Min(allocated, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        Assert.Equal(0, allocated);
        Assert.Equal(150, tweens.ActiveCount);
    }
}
