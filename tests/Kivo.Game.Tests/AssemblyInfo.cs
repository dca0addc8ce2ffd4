// The engine's facades are process-wide (one game runs at a time), so tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
