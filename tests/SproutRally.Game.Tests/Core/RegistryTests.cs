/*
 * Checks how the registry finds or creates its managers, initialises them and survives scene
 * loads. Some tests boot the whole game and look at the result, while others assemble a small
 * registry by hand from a list of types and small manager classes that write to a shared journal.
 * Activating the registry's object starts initialisation, so hand-built ones are usually kept
 * inactive until their children, priorities and event handlers are in place. The journal then
 * shows which managers ran, in what order and what they could see.
 */
using SproutRally.Engine.Logging;
using SproutRally.Engine.Scene;
using SproutRally.Game.Core;

namespace SproutRally.Game.Tests.Core;

public sealed class RegistryTests
{
    /// <summary>
    /// Order in which the registry creates its children, compared name by name after boot. A
    /// manager added to the game's list needs its name here at the same position, and the child
    /// counts in other tests follow from the length.
    /// </summary>
    private static readonly string[] ListOrder =
    [
        "MainEventManager", "MainResourceManager", "MainTransformManager",
        "MainSceneManager", "MainDataManager", "MainSaveManager", "MainObjectPoolManager",
        "MainEntitySpawnManager", "MainUIManager", "MainAudioManager",
    ];

    [Fact]
    public void BootingTheStartSceneCreatesEveryManagerUnderThePersistentRegistryInListOrder()
    {
        using var h = new CoreHarness();
        SceneObject registry = h.Registry.Object;
        Assert.Equal("MainMenu", h.World.Scenes.ActiveScene.Name);
        Assert.True(registry.IsPersistent);
        Assert.Equal(ListOrder.Length, registry.Transform.ChildCount);
        // Child index stands for creation order, so a manager created too early or too late fails
        // at its own position.
        for (int i = 0; i < ListOrder.Length; i++)
        {
            Assert.Equal(ListOrder[i], registry.Transform.GetChild(i).Object.Name);
        }
        Assert.True(h.Registry.IsInitialized);
        Assert.Equal(0, h.Count(LogLevel.Error) + h.Count(LogLevel.Warning));
        Assert.Same(registry, h.World.FindComponent<Launch>()!.MainManagerObject);
    }

    [Fact]
    public void EveryManagerReportsItsOwnPriorityAfterBoot()
    {
        using var h = new CoreHarness();
        // These values are written during Initialize, after the order was settled, which is why
        // MainTransformManager can report 1 while standing behind MainResourceManager with 2.
        Assert.Equal(1, h.Manager<MainEventManager>().InitPriority);
        Assert.Equal(2, h.Manager<MainResourceManager>().InitPriority);
        Assert.Equal(1, h.Manager<MainTransformManager>().InitPriority);
        Assert.Equal(3, h.Manager<MainSceneManager>().InitPriority);
        Assert.Equal(5, h.Manager<MainObjectPoolManager>().InitPriority);
        Assert.Equal(6, h.Manager<MainEntitySpawnManager>().InitPriority);
        Assert.Same(h.Registry, h.Manager<MainSceneManager>().MainManager);
    }

    [Fact]
    public void ReloadingTheStartSceneKeepsTheFirstRegistryAndItsState()
    {
        using var h = new CoreHarness();
        MainManager first = h.Registry;
        MainEventManager bus = h.Manager<MainEventManager>();
        int calls = 0;
        // The listener is state held by the first event manager; if the reload replaced or reset
        // that manager, the trigger at the end would leave calls at 0.
        bus.AddEventListener("probe", () => calls++);
        // Each manager writes its priority inside Initialize, so a second Initialize would overwrite these marks.
        h.Manager<MainEventManager>().InitPriority = 42;
        h.Manager<MainEntitySpawnManager>().InitPriority = 42;

        h.World.Scenes.Load(SproutRallyGame.StartScene);
        h.Host.Step();

        Assert.Equal(42, h.Manager<MainEventManager>().InitPriority);
        Assert.Equal(42, h.Manager<MainEntitySpawnManager>().InitPriority);

        Assert.Same(first, MainManager.Instance);
        var registries = new List<MainManager>();
        // Inactive objects are included so that a second registry that was merely switched off
        // would be counted too.
        h.World.FindComponents(registries, includeInactive: true);
        Assert.Single(registries);
        Assert.Equal(ListOrder.Length, first.Object.Transform.ChildCount);
        Assert.Same(bus, h.Manager<MainEventManager>());
        bus.EventTrigger("probe");
        Assert.Equal(1, calls);
    }

    [Fact]
    public void ADuplicateRegistryNeverInitialisesItsManagers()
    {
        using var h = new CoreHarness();
        var journal = new List<string>();
        SceneObject copy = h.Object("Copy");
        // Kept inactive until the authored manager and the registry are both attached, so that
        // activation meets a complete copy. As the booted registry already holds Instance, the
        // copy is destroyed on activation, before its manager can write to the journal.
        copy.SetActive(false);
        SceneObject authored = h.Object("Authored", copy);
        authored.AddComponent(new JournalManager(journal, "copy"));
        copy.AddComponent(new MainManager([typeof(JournalManager)]));
        copy.SetActive(true);

        Assert.False(copy.Exists);
        Assert.Empty(journal);
        Assert.NotSame(copy.GetComponent<MainManager>(), MainManager.Instance);
    }

    [Fact]
    public void AnInactiveAuthoredManagerIsFoundAndNoSecondOneIsCreated()
    {
        using var h = new CoreHarness(boot: false);
        MainEventManager? authored = null;
        h.World.Scenes.Register("Authored", _ =>
        {
            SceneObject registry = h.Object("MainManager");
            // Added before the child that holds the authored manager exists. It is still found,
            // because during a scene load the registry starts only once this builder has finished.
            registry.AddComponent<MainManager>();
            SceneObject holder = h.Object("AuthoredBus", registry);
            holder.SetActive(false);
            authored = holder.AddComponent<MainEventManager>();
        });
        h.World.Scenes.Load("Authored");

        Assert.Same(authored, h.Manager<MainEventManager>());
        Assert.Equal(1, authored!.InitPriority);
        SceneObject root = h.Registry.Object;
        // A created manager would carry its type's name, so finding no such object shows that the
        // authored one was used. It also fills one of the places in the child count.
        Assert.Null(root.FindDescendant("MainEventManager"));
        Assert.Equal(ListOrder.Length, root.Transform.ChildCount);
    }

    [Fact]
    public void GetManagerDuringInitialisationSeesOnlyEarlierManagers()
    {
        using var h = new CoreHarness(boot: false);
        var journal = new List<string>();
        SceneObject root = h.Object("Registry");
        root.SetActive(false);
        h.Object("A", root).AddComponent(new JournalManager(journal, "a"));
        h.Object("B", root).AddComponent(new OtherJournalManager(journal, "b"));
        root.AddComponent(new MainManager([typeof(JournalManager), typeof(OtherJournalManager)]));
        root.SetActive(true);

        // A manager becomes available through GetManager only after its own Initialize has
        // returned. That is why neither sees itself and only the second sees the other, and why a
        // manager may rely only on those initialised before it.
        Assert.Equal(["a sees self:False other:False", "b sees self:False other:True"], journal);
    }

    [Fact]
    public void ManagersAreInitialisedByReportedPriorityWithTiesKeepingListOrder()
    {
        using var h = new CoreHarness(boot: false);
        var journal = new List<string>();
        SceneObject root = h.Object("Registry");
        root.SetActive(false);
        h.Object("A", root).AddComponent(new JournalManager(journal, "a"));
        // An authored value below the default jumps the queue; managers only write theirs inside Initialize.
        h.Object("B", root).AddComponent(new OtherJournalManager(journal, "b")).InitPriority = -1;
        h.Object("C", root).AddComponent(new ThirdJournalManager(journal, "c"));
        root.AddComponent(new MainManager([typeof(JournalManager), typeof(OtherJournalManager), typeof(ThirdJournalManager)]));
        root.SetActive(true);

        // Only the first character is compared, since two of the three classes append what they
        // saw to their label.
        Assert.Equal(["b", "a", "c"], journal.ConvertAll(s => s[..1]));
    }

    [Fact]
    public void MissingManagersAreCreatedAsChildrenNamedAfterTheirType()
    {
        using var h = new CoreHarness(boot: false);
        SceneObject root = h.Object("Registry");
        // The object is already active, so adding the component runs the whole set-up at once and
        // the children can be checked without a frame step.
        root.AddComponent(new MainManager([typeof(MainTransformManager), typeof(MainEventManager)]));

        Assert.Equal("MainTransformManager", root.Transform.GetChild(0).Object.Name);
        Assert.Equal("MainEventManager", root.Transform.GetChild(1).Object.Name);
        Assert.Equal(Vec3.Zero, root.Transform.GetChild(0).LocalPosition);
    }

    [Fact]
    public void ATypeThatIsNotAManagerIsWarnedAboutAndSkipped()
    {
        using var h = new CoreHarness(boot: false);
        var journal = new List<string>();
        SceneObject root = h.Object("Registry");
        // The rejected type stands first in the list, which shows that the registry carries on
        // with the next entry after the warning.
        root.AddComponent(new MainManager([typeof(NotAManager), typeof(JournalManager)]));

        Assert.Equal(1, h.Count(LogLevel.Warning, "Manager NotAManager does not implement IManager."));
        Assert.Null(h.Registry.GetManager<NotAManager>());
        Assert.NotNull(h.Registry.GetManager<JournalManager>());
    }

    [Fact]
    public void AFailingInitialiseLeavesLaterManagersUninitialisedAndSkipsTheAfterNotification()
    {
        using var h = new CoreHarness(boot: false);
        bool before = false, after = false;
        var journal = new List<string>();
        SceneObject root = h.Object("Registry");
        root.SetActive(false);
        // Handlers are attached while the object is inactive; after activation it would be too
        // late to see the first notification.
        var registry = root.AddComponent(new MainManager([typeof(ThrowingManager), typeof(JournalManager)]));
        registry.OnBeforeAllManagersInit += () => before = true;
        registry.OnAfterAllManagersInit += () => after = true;
        h.Object("J", root).AddComponent(new JournalManager(journal, "j"));
        // The exception does not reach the test: it is logged once and the run ends there. Equal
        // priorities keep list order, so ThrowingManager goes first and JournalManager is neither
        // initialised nor registered, although it exists as a child.
        root.SetActive(true);

        Assert.True(before);
        Assert.False(after);
        Assert.Empty(journal);
        Assert.Null(registry.GetManager<JournalManager>());
        Assert.Equal(1, h.Count(LogLevel.Exception));
    }

    private sealed class JournalManager : BaseManager<JournalManager>
    {
        private readonly List<string> _journal;
        private readonly string _label;

        /// <summary>
        /// Lets the registry create this manager from its type alone when no authored one is found;
        /// its entries then go to a list that no test reads.
        /// </summary>
        public JournalManager()
            : this(new List<string>(), "?")
        {
        }

        public JournalManager(List<string> journal, string label)
        {
            _journal = journal;
            _label = label;
        }

        public override void Initialize(MainManager registry)
        {
            base.Initialize(registry);
            // Lookups go through the registry passed in, so they answer for the one under test at
            // this moment of its initialisation.
            _journal.Add(_label + " sees self:" + (registry.GetManager<JournalManager>() is not null)
                + " other:" + (registry.GetManager<OtherJournalManager>() is not null));
        }
    }

    private sealed class OtherJournalManager : BaseManager<OtherJournalManager>
    {
        private readonly List<string> _journal;
        private readonly string _label;

        public OtherJournalManager()
            : this(new List<string>(), "?")
        {
        }

        public OtherJournalManager(List<string> journal, string label)
        {
            _journal = journal;
            _label = label;
        }

        public override void Initialize(MainManager registry)
        {
            base.Initialize(registry);
            // Here "self" and "other" are swapped compared with JournalManager, so each line reads
            // from the writer's point of view.
            _journal.Add(_label + " sees self:" + (registry.GetManager<OtherJournalManager>() is not null)
                + " other:" + (registry.GetManager<JournalManager>() is not null));
        }
    }

    private sealed class ThirdJournalManager : BaseManager<ThirdJournalManager>
    {
        private readonly List<string> _journal;
        private readonly string _label;

        public ThirdJournalManager()
            : this(new List<string>(), "?")
        {
        }

        public ThirdJournalManager(List<string> journal, string label)
        {
            _journal = journal;
            _label = label;
        }

        /// <summary>
        /// Writes the bare label, as this class serves only the ordering test, where visibility
        /// does not matter.
        /// </summary>
        public override void Initialize(MainManager registry)
        {
            base.Initialize(registry);
            _journal.Add(_label);
        }
    }

    private sealed class ThrowingManager : BaseManager<ThrowingManager>
    {
        /// <summary>
        /// Throws before any base set-up, so the failure happens inside the registry's
        /// initialisation loop and not while the manager is being created.
        /// </summary>
        public override void Initialize(MainManager registry) => throw new InvalidOperationException("broken set-up");
    }

    /// <summary>
    /// A plain Behaviour, so it can be attached to an object like a manager but lacks the IManager
    /// interface that the registry asks for.
    /// </summary>
    private sealed class NotAManager : Behaviour
    {
    }
}
