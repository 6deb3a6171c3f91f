// Game behaviours register themselves in static singleton fields, so game tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
