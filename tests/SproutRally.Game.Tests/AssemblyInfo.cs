// Each test boots its own world, and the game's singletons live in their world, so test classes run side by side.
[assembly: CollectionBehavior(CollectionBehavior.CollectionPerClass, DisableTestParallelization = false)]
// Classes marked as long-running start first, so none of them is left running alone at the end.
[assembly: TestCollectionOrderer("SproutRally.Game.Tests.Booting.LongRunsFirstOrderer", "SproutRally.Game.Tests")]
