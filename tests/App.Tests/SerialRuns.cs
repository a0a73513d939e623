// The app runs in the test process, and a run's engine keeps process-wide state (the current runtime, the
// container's published root): two runs at once on two test threads would play into each other. One at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
