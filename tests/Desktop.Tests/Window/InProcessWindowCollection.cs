namespace CheckpointRush.Desktop.Tests.Window;

/// <summary>
/// The test classes that open a window in the test process. The window library keeps one window
/// per process and is not made for several threads: two such classes run side by side crashed
/// the test host now and then, so these run one at a time and apart from every other class.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class InProcessWindowCollection
{
    public const string Name = "a window in the test process";
}
