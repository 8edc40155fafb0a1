// Game components keep shared state in statics (the session controller, the progress object), so game tests run one at a time.
[assembly: Xunit.v3.Parallelization(Mode = Xunit.Sdk.ParallelMode.None)]
