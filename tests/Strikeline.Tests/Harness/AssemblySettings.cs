// Every test boots a runtime, and booting resets the game's class-wide values, so tests run one
// at a time: a parallel boot would pull those values from under another test.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
