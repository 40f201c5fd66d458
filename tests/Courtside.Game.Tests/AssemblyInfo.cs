// The engine keeps per-process statics (time, the current runtime), so test collections run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
