// Game singletons are static: tests that boot the registry must not run side by side.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
