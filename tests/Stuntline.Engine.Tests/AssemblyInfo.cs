// The runtime's facades read one current runtime per thread; tests in this assembly build their
// own runtimes and must not interleave on shared static state of the game.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
