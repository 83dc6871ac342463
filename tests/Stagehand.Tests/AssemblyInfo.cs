// Every test has an engine of its own (its assets, options and log included), so tests run side by side.
// MISCHIEF_TEST_SHUFFLE=seed runs the tests in a shuffled order.
[assembly: TestCaseOrderer(Mischief.TestOrder.ShuffledOrder.TypeName, "Stagehand.Tests")]
[assembly: TestCollectionOrderer(Mischief.TestOrder.ShuffledOrder.TypeName, "Stagehand.Tests")]
