using Xunit;

// The game's statics outlive scenes by design, so tests share them and must run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
