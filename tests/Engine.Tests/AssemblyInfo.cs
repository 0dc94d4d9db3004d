// The engine keeps one world and many static slots per run: tests share them, so they run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
