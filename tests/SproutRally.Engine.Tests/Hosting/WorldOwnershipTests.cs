/*
 * Checks what a GameWorld owns and how it gives it up: scene objects, singleton slots, modules and
 * font chains. The tests mostly go through a TestWorld, which supplies the world, a host to step
 * and a journal written to by recorded objects. Two of the tests keep a pair of worlds alive at
 * once, so state shared by mistake would show up in the other world. One test builds a bare
 * GameWorld to see how modules behave when no host has registered them.
 */
using SproutRally.Engine.Audio;
using SproutRally.Engine.Hosting;
using SproutRally.Engine.Input;
using SproutRally.Engine.Physics;
using SproutRally.Engine.Rendering;
using SproutRally.Engine.Rigs;
using SproutRally.Engine.Scene;
using SproutRally.Engine.Tween;
using SproutRally.Engine.UI;

namespace SproutRally.Engine.Tests.Hosting;

public class WorldOwnershipTests
{
    private sealed class Marker
    {
    }

    [Fact]
    public void DisposingAWorldTearsDownItsObjectsAndForgetsItsSingletons()
    {
        var test = new TestWorld();
        GameWorld world = test.World;
        SceneObject root = test.Object("root");
        SceneObject child = test.Object("child", root);
        test.Record(root);
        test.Record(child);
        var marker = new Marker();
        world.Singletons.Set(marker);
        test.Host.Step();
        // Drops whatever the first step logged, so the comparison after disposal sees teardown
        // entries only.
        test.Journal.Clear();

        test.Dispose();

        Assert.True(world.IsDisposed);
        Assert.False(root.Exists);
        Assert.False(child.Exists);
        Assert.Equal(0, world.ObjectCount);
        // The whole tree is deactivated, parent before child, before the first object is
        // destroyed. Interleaving the two passes would change this list.
        Assert.Equal(["root:deactivate", "child:deactivate", "root:destroyed", "child:destroyed"], test.Journal);
        Assert.Null(world.Singletons.Get<Marker>());
        Assert.NotSame(world, GameWorld.CurrentOrNull);

        test.Journal.Clear();
        // Disposing twice must do nothing the second time; a repeated callback would land in the
        // freshly cleared journal.
        world.Dispose();
        Assert.Empty(test.Journal);
    }

    [Fact]
    public void ObjectsCreatedByTeardownCallbacksAreTornDownToo()
    {
        using var test = new TestWorld();
        SceneObject root = test.Object("root");
        SceneObject? late = null;
        // The delegate runs while the world is already being disposed, so the new object appears
        // after teardown has begun. A teardown that walked a list fixed at the start would leave
        // it alive.
        root.AddComponent(new SpawnOnDestroy(() => late = test.Object("late")));
        test.Host.Step();

        test.World.Dispose();

        Assert.NotNull(late);
        Assert.False(late!.Exists);
        Assert.Equal(0, test.World.ObjectCount);
    }

    [Fact]
    public void SingletonSlotsBelongToTheirWorld()
    {
        using var a = new TestWorld();
        using var b = new TestWorld();
        var ofA = new Marker();
        var ofB = new Marker();
        a.World.Singletons.Set(ofA);
        b.World.Singletons.Set(ofB);

        Assert.Same(ofA, a.World.Singletons.Get<Marker>());
        Assert.Same(ofB, b.World.Singletons.Get<Marker>());
        // Release compares the instance, not just the type: ofB is not what this world's slot
        // holds, so the call changes nothing. Releasing ofA then empties the slot.
        a.World.Singletons.Release(ofB);
        Assert.Same(ofA, a.World.Singletons.Get<Marker>());
        a.World.Singletons.Release(ofA);
        Assert.Null(a.World.Singletons.Get<Marker>());
        Assert.Same(ofB, b.World.Singletons.Get<Marker>());
    }

    [Fact]
    public void TheHostRegistersEveryModuleOnceInTheStatedOrder()
    {
        using var test = new TestWorld();
        GameWorld world = test.World;

        // Sequence equality checks position and length, so a swapped, missing or extra module
        // fails here.
        Type[] order = [typeof(InputModule), typeof(AudioModule), typeof(UIModule), typeof(PhysicsModule), typeof(TweenModule), typeof(RigModule), typeof(RenderModule)];
        Assert.Equal(order, world.Modules.Select(m => m.GetType()));
        Assert.Same(world.GetModule<InputModule>(), InputModule.Of(world));
        Assert.Same(world.GetModule<AudioModule>(), AudioModule.Of(world));
        Assert.Same(world.GetModule<UIModule>(), UIModule.Of(world));
        Assert.Same(world.GetModule<PhysicsModule>(), PhysicsModule.Of(world));
        Assert.Same(world.GetModule<TweenModule>(), TweenModule.Of(world));
        Assert.Same(world.GetModule<RigModule>(), RigModule.Of(world));
        Assert.Same(world.GetModule<RenderModule>(), RenderModule.Of(world));
        Assert.Same(test.Host.Input, InputModule.Of(world).Source);
        Assert.Throws<InvalidOperationException>(() => EngineModules.Register(world, test.Host.Input, new NullAudioBackend()));
    }

    [Fact]
    public void AWorldWithoutAHostHasNoModulesUntilItGetsOrAddsOne()
    {
        // A new GUID in the folder name keeps runs from sharing data on disk.
        using var world = new GameWorld(new GameWorldOptions { ConsoleLog = false, DataFolder = Path.Combine(Path.GetTempPath(), "sr-tests", Guid.NewGuid().ToString("N")) });

        Assert.Throws<InvalidOperationException>(() => PhysicsModule.Of(world));
        PhysicsModule added = world.GetOrAddModule(w => new PhysicsModule(w));
        // The second factory must not replace the module: the existing instance comes back, and
        // the world still has one module.
        Assert.Same(added, world.GetOrAddModule(w => new PhysicsModule(w)));
        Assert.Same(added, PhysicsModule.Of(world));
        Assert.Single(world.Modules);
    }

    [Fact]
    public void EachWorldMeasuresTextWithItsOwnFontChainOverTheSameFaces()
    {
        using var a = new TestWorld();
        using var b = new TestWorld();
        SproutRally.Engine.Rendering.Text.FontChain fontsA = RenderModule.Of(a.World).Fonts;
        SproutRally.Engine.Rendering.Text.FontChain fontsB = RenderModule.Of(b.World).Fonts;

        Assert.NotSame(fontsA, fontsB);
        Assert.Same(fontsA, RenderModule.Of(a.World).Fonts);
        Assert.Equal(fontsA.Faces.Count, fontsB.Faces.Count);
        // Equal counts were asserted first, so the index is valid in both lists. The chains are
        // separate objects, but the faces in them are the same instances.
        for (int i = 0; i < fontsA.Faces.Count; i++)
        {
            Assert.Same(fontsA.Faces[i], fontsB.Faces[i]);
        }
    }

    private sealed class SpawnOnDestroy(Action spawn) : Component
    {
        protected internal override void OnDestroyed() => spawn();
    }
}
