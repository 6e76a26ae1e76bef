/*
 * Checks how the pool manager builds pools from entity records, hands objects out and takes them
 * back. Most tests boot the game, make a template, and let Build register one record and
 * initialise its type; Get then takes the template, while Return takes only the object and finds
 * the pool by name. Pools belong to the manager of the booted game, so the menu's own pools are
 * present beside those a test adds. Log messages are compared as exact text, so rewording one in
 * the game breaks the test that counts it.
 */
using SproutRally.Engine.Logging;
using SproutRally.Engine.Resources;
using SproutRally.Engine.Scene;
using SproutRally.Game.Core;

namespace SproutRally.Game.Tests.Core;

public sealed class ObjectPoolTests
{
    [Fact]
    public void ABusyFrontGrowsThePoolAndReturnedObjectsAlternate()
    {
        using var h = new CoreHarness();
        Template template = h.Bare("Enemy_普通");
        MainObjectPoolManager pools = Build(h, "Enemy", CoreHarness.Entry(0, "普通", template, size: 1));

        SceneObject first = pools.Get(template)!;
        // The only pooled object is still out, so this call has to create another one, and the
        // pool stays at size 2 afterwards.
        SceneObject second = pools.Get(template)!;
        Assert.NotSame(first, second);
        Assert.Equal(2, pools.GetPool(template)!.RuntimeSize);

        pools.Return(first);
        pools.Return(second);
        var handedOut = new List<SceneObject>();
        // Each pass takes from the front and returns to the back, so with two idle objects the
        // same one comes up every second time. A last-in, first-out pool would give first or
        // second four times over.
        for (int i = 0; i < 4; i++)
        {
            SceneObject o = pools.Get(template)!;
            handedOut.Add(o);
            pools.Return(o);
        }
        Assert.Equal([first, second, first, second], handedOut);
        Assert.Equal(2, pools.GetPool(template)!.RuntimeSize);
    }

    [Fact]
    public void BuildingAnUnknownTypeLogsAndCreatesNothingAndASecondBuildWarnsOnce()
    {
        using var h = new CoreHarness();
        Template template = h.Bare("Rock");
        MainObjectPoolManager pools = Build(h, "Obstacle", CoreHarness.Entry(0, "Rock", template, size: 2));
        // Counted after the first build, so that a holder added by either of the two calls below
        // would show up.
        int children = pools.Object.Transform.ChildCount;

        pools.InitializeByType("Nope");
        pools.InitializeByType("Obstacle");

        Assert.Equal(1, h.Count(LogLevel.Error, "未找到 TypeName = Nope 的 EntityData"));
        Assert.Equal(1, h.Count(LogLevel.Warning, "类型 Obstacle 已经初始化过，跳过。"));
        Assert.Equal(children, pools.Object.Transform.ChildCount);
        Assert.Equal(2, pools.GetPool(template)!.RuntimeSize);
    }

    [Fact]
    public void EntriesWithoutTemplateOrAlreadyPooledAreSkippedWithTheirMessages()
    {
        using var h = new CoreHarness();
        Template shared = h.Bare("VFX_火花");
        MainObjectPoolManager pools = h.Manager<MainObjectPoolManager>();
        // The booted menu has already pooled its own entities; only what this call adds is looked at.
        int pooledAtBoot = pools.Pools.Count;
        // The same template sits in two records and one entry has none, so three entries yield a
        // single new pool. BossWeapon adds no pool of its own but still counts as initialised,
        // because the flag belongs to the type and not to its entries.
        pools.SetEntityRecords(
        [
            CoreHarness.Record("VFX", CoreHarness.Entry(3, "空", null), CoreHarness.Entry(4, "火花", shared)),
            CoreHarness.Record("BossWeapon", CoreHarness.Entry(5, "火花", shared)),
        ]);
        pools.InitializeAll();

        Assert.Equal(1, h.Count(LogLevel.Error, "实体索引 3 的预制体为空，请检查配置！"));
        Assert.Equal(1, h.Count(LogLevel.Warning, "对象池中已存在预制体：VFX_火花，跳过。"));
        Assert.Equal(pooledAtBoot + 1, pools.Pools.Count);
        Assert.Same(shared, pools.Pools[^1].Template);
        Assert.True(pools.IsTypeInitialized("BossWeapon"));
    }

    [Fact]
    public void AReturnGoesToTheFirstCreatedPoolWhoseNameIsAPrefix()
    {
        using var h = new CoreHarness();
        Template shortName = h.Bare("Zombie");
        Template longName = h.Bare("Zombie_Big");
        MainObjectPoolManager pools = Build(h, "Enemy", CoreHarness.Entry(0, "a", shortName), CoreHarness.Entry(1, "b", longName));

        // The object comes from the Zombie_Big pool, but its name also starts with "Zombie" and
        // that pool was created first, so it is parented under the Zombie holder. The order of
        // entries therefore decides where objects with overlapping names go.
        SceneObject big = pools.Get(longName)!;
        pools.Return(big);

        Assert.False(big.ActiveSelf);
        Assert.Same(pools.GetPool(shortName)!.Parent, big.Transform.Parent!.Object);
    }

    [Fact]
    public void ObjectsStartAtTheHolderAndKeepTheirWorldPositionWhenReturned()
    {
        using var h = new CoreHarness();
        Template template = h.Bare("Ground_草地");
        MainObjectPoolManager pools = Build(h, "Ground", CoreHarness.Entry(0, "草地", template));
        SceneObject holder = pools.GetPool(template)!.Parent!;
        Assert.Equal("Pool: Ground_草地", holder.Name);
        Assert.True(holder.IsPersistent);

        SceneObject segment = pools.Get(template)!;
        Assert.Equal(new Vec3(-999f, -999f, -999f), segment.Transform.Position);
        // Detaching and moving the object copies what a user of the pool may do with it. Return
        // has to put it back under the holder without shifting it, so a reader of its position
        // still sees (40, -16, 0).
        segment.Transform.SetParent(null, keepWorldPlacement: true);
        segment.Transform.Position = new Vec3(40f, -16f, 0f);
        pools.Return(segment);

        Assert.Equal(new Vec3(40f, -16f, 0f), segment.Transform.Position);
        Assert.Same(holder, segment.Transform.Parent!.Object);
    }

    [Fact]
    public void CallbacksSeeTheObjectInactiveOnAcquireAndActiveOnReturn()
    {
        using var h = new CoreHarness();
        Template template = h.TemplateWith<PoolProbe>("Bullet");
        MainObjectPoolManager pools = Build(h, "VFX", CoreHarness.Entry(0, "Bullet", template));

        SceneObject bullet = pools.Get(template)!;
        pools.Return(bullet);
        // Acquire runs before the object is switched on and return runs before it is switched off,
        // so a poolable component can reset itself unseen and still clean up while active.
        Assert.Equal(["acquire active:False", "return active:True"], bullet.GetComponent<PoolProbe>()!.Journal);
    }

    [Fact]
    public void ReturnAllTakesBackOnlyHandedOutObjectsAndForeignObjectsStayPut()
    {
        using var h = new CoreHarness();
        Template template = h.TemplateWith<PoolProbe>("Bullet");
        MainObjectPoolManager pools = Build(h, "VFX", CoreHarness.Entry(0, "Bullet", template, size: 3));
        SceneObject a = pools.Get(template)!;
        SceneObject b = pools.Get(template)!;
        // Returned by hand first, so a second "return" entry in its journal would show that
        // ReturnAll also touched idle objects.
        pools.Return(a);
        SceneObject stranger = h.Object("Stranger");

        pools.ReturnAll();
        pools.Return(stranger);

        Assert.Equal(["acquire active:False", "return active:True"], a.GetComponent<PoolProbe>()!.Journal);
        Assert.Equal(["acquire active:False", "return active:True"], b.GetComponent<PoolProbe>()!.Journal);
        Assert.Equal(0, pools.GetPool(template)!.ActiveCount);
        Assert.True(stranger.ActiveSelf);
        Assert.Null(stranger.Transform.Parent);
    }

    [Fact]
    public void GetWithoutATemplateAndReturnWithoutAnObjectAreLoggedOrIgnoredInsteadOfThrowing()
    {
        using var h = new CoreHarness();
        Template template = h.Bare("Bullet");
        MainObjectPoolManager pools = Build(h, "VFX", CoreHarness.Entry(0, "Bullet", template, size: 1));
        // The name matches the Bullet pool on purpose: the object has to be turned away for being
        // destroyed, not for lacking a pool. ActiveCount 0 and RuntimeSize 1 then show that it
        // never entered the pool.
        SceneObject gone = h.Object("Bullet(Clone)");
        gone.Destroy();

        Assert.Null(pools.Get(null));
        pools.Return(null);
        pools.Return(gone);

        Assert.Equal(1, h.Count(LogLevel.Error, "[MainObjectPoolManager] Get called without a template; nothing handed out."));
        Assert.Equal(0, pools.GetPool(template)!.ActiveCount);
        Assert.Equal(1, pools.GetPool(template)!.RuntimeSize);
    }

    [Fact]
    public void PooledObjectsSurviveASceneChange()
    {
        using var h = new CoreHarness();
        Template template = h.Bare("Coin");
        MainObjectPoolManager pools = Build(h, "VFX", CoreHarness.Entry(0, "Coin", template, size: 2));
        // One object is out and one idle during the load, so both states are covered by the size
        // check below.
        SceneObject coin = pools.Get(template)!;

        h.Manager<MainSceneManager>().LoadSceneSync(SproutRallyGame.StartScene);
        h.Host.Step();

        Assert.True(coin.Exists);
        Assert.Equal(2, pools.GetPool(template)!.RuntimeSize);
    }

    /// <summary>
    /// Registers one record and initialises its type on the booted manager. The type has to be new
    /// to that manager, since a type built before is skipped with a warning and its entries would
    /// not be pooled.
    /// </summary>
    private static MainObjectPoolManager Build(CoreHarness h, string type, params SproutRally.Game.Data.EntityBaseInfrom[] entries)
    {
        MainObjectPoolManager pools = h.Manager<MainObjectPoolManager>();
        pools.SetEntityRecords([CoreHarness.Record(type, entries)]);
        pools.InitializeByType(type);
        return pools;
    }

    private sealed class PoolProbe : Behaviour, IPoolable
    {
        public List<string> Journal { get; } = new();

        /// <summary>
        /// Writes down the active state at the moment of the call, which lets a test read both the
        /// order of callbacks and their place relative to SetActive.
        /// </summary>
        public void OnAcquireFromPool() => Journal.Add("acquire active:" + Object.ActiveSelf);

        public void OnReturnToPool() => Journal.Add("return active:" + Object.ActiveSelf);
    }
}
