// Window tests drive real programs with real X input and timing: one at a time, so a long end-to-end run
// does not starve the input tests of the processor.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
