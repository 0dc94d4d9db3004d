// The engine keeps one world and many static slots per run: tests share them, so they run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
// The order is shuffled when CI asks for it, so that no test leans on what another set up before it.
[assembly: TestCaseOrderer(Engine.Testing.ShuffledOrder.TypeName, Engine.Testing.ShuffledOrder.AssemblyName)]
[assembly: TestCollectionOrderer(Engine.Testing.ShuffledOrder.TypeName, Engine.Testing.ShuffledOrder.AssemblyName)]
