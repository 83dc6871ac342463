// Every test has an engine of its own, so no test leans on another; the asset folder, the raster cache
// and compiled pixel programs are per process (they stand for the one window's GPU), so tests take turns.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
// MISCHIEF_TEST_SHUFFLE=seed runs the tests in a shuffled order.
[assembly: TestCaseOrderer(Mischief.TestOrder.ShuffledOrder.TypeName, "Mischief.Tests")]
[assembly: TestCollectionOrderer(Mischief.TestOrder.ShuffledOrder.TypeName, "Mischief.Tests")]
