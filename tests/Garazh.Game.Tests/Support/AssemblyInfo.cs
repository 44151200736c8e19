// The garage registers itself as a scene-wide instance; tests that load a garage must not overlap.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
