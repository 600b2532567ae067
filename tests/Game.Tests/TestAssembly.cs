// The game keeps its globals in statics (the record, the tables, the log), so test classes run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
