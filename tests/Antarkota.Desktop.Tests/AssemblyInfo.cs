// The engine and the game keep class-wide state (the clock, singletons, event lists), so tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
