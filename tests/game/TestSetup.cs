// The engine and the game keep process-wide state (the current engine, class-level events,
// save slots, input flags), so tests in this assembly run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
