// The engine keeps one current loop; tests that build loops run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
