// A process has one world at a time, so tests run in turn and ./test spreads them over several processes.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
