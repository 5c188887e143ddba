namespace CheckpointRush.EndToEnd.Tests.Harness;

/// <summary>A test of the real program on a virtual screen: skipped, saying why, where the screen or the input tool is missing.</summary>
public sealed class ScreenFactAttribute : FactAttribute
{
    public ScreenFactAttribute()
    {
        if (Tools.MissingForScreen is { } reason) Skip = reason;
    }
}
