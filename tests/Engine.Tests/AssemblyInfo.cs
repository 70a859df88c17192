// One engine world is current at a time, so tests must not run in parallel.
[assembly: Xunit.CollectionBehavior(DisableTestParallelization = true)]
