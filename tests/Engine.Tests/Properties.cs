// The engine keeps process-wide state (the log, the content folders, the preference store),
// so its tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
