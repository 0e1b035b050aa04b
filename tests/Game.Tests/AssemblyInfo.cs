// The engine's facades (Time, Input, Resources, ...) and the game's managers (their Instance fields and static events)
// talk to one current runtime per process, so the tests of one project run one at a time. The game tests are split by
// folder into several projects (tests/GameTests.props says which folder runs where; each compiles this file), and the
// test projects run side by side, each in a process of its own. What a run leaves in static places is cleared when its
// runtime is disposed; every fixture keeps its files in a temporary folder of its own, so the processes share nothing.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
