// Each test class is a collection, and up to four run side by side: each starts the program as a child process
// (the crash-point sweeps up to eight among them), so more would fight for the machine's cores and stretch the
// runs that wait for the program's progress. What times the program's own start-up goes in SerialCollection.
[assembly: CollectionBehavior(CollectionBehavior.CollectionPerClass, MaxParallelThreads = 4)]
