// The game keeps its records in static holders, as the running game does; tests that load them must not overlap.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
