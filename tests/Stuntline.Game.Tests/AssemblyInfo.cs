// The game keeps class-wide static fields (registries such as Obj and instance, hand-over values
// between scenes); tests that touch them must not interleave.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
