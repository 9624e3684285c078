// Hosts are thread-static, but tests that load scenes share static singletons of the game; keep engine
// tests one at a time too, so a failure never hides behind another test's host.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
