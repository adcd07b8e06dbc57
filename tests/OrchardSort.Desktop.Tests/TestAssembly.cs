// Window tests share one X display and pointer; they must not overlap.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
