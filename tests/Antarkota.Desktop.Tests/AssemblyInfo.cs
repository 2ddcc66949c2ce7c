// The engine keeps class-wide state and the window tests share one virtual display: one test at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
