// The engine's frame loop, screen and input are process-wide, as in the running game; tests must not overlap.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
