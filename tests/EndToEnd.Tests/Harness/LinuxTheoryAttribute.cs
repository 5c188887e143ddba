namespace CheckpointRush.EndToEnd.Tests.Harness;

/// <summary>A table of cases about Linux itself (its X display, /proc): skipped, saying so, on other systems.</summary>
public sealed class LinuxTheoryAttribute : TheoryAttribute
{
    public LinuxTheoryAttribute()
    {
        if (!OperatingSystem.IsLinux()) Skip = "about Linux's X display and /proc";
    }
}
