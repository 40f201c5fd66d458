// Each test starts the program as a child process; several at a time would fight for the machine's cores
// and stretch the runs that wait for the program's progress, so test collections run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
