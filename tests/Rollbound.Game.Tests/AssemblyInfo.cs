// Game tests load scenes whose managers are static singletons: run them one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
