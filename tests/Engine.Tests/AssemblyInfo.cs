// The engine's facades (Time, Input, Resources, ...) and the game's managers (their Instance fields and static events)
// talk to one current runtime per process, so the tests of one project run one at a time; the test projects run side
// by side, each in a process of its own. What a run leaves in static places is cleared when its runtime is disposed.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
