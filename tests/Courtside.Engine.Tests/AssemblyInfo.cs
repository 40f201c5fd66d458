// Each test class is a collection, and collections run side by side: the engine's ambient state (the current
// runtime, its clock, screen, input and haptics, the random numbers, the log sink) is per thread, and a test
// runs on one thread from its constructor to its Dispose. What the whole process shares goes in SerialCollection.
[assembly: CollectionBehavior(CollectionBehavior.CollectionPerClass)]
