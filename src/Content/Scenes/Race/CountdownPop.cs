using CheckpointRush.Engine.Scenes;
using CheckpointRush.Engine.Time;
using CheckpointRush.Engine.Ui;

namespace CheckpointRush.Content.Scenes.Race;

/// <summary>
/// Makes a countdown number land: each time its text is shown it starts large and see-through
/// and settles to its size within <see cref="Seconds"/> of game time, so a pause freezes it with the countdown.
/// </summary>
public sealed class CountdownPop : Behaviour
{
    public float Seconds = 0.35f;

    /// <summary>How much larger the text starts, as a share of its size.</summary>
    public float Growth = 0.7f;

    private Label? label;
    private float size;
    private Rgba color;
    private float age;

    /// <summary>0 when just shown, 1 once settled.</summary>
    public float Progress => Seconds <= 0f ? 1f : Math.Clamp(age / Seconds, 0f, 1f);

    protected override void OnShown()
    {
        if (label is null && Get<Label>() is { } found)
        {
            label = found;
            size = found.FontSize;
            color = found.Color;
        }
        age = 0f;
        Apply();
    }

    protected override void OnFrame()
    {
        if (age >= Seconds) return;
        age += Clock.Delta;
        Apply();
    }

    private void Apply()
    {
        if (label is null) return;
        var t = Progress;
        var settle = 1f - (1f - t) * (1f - t) * (1f - t);
        label.FontSize = size * (1f + Growth * (1f - settle));
        label.Color = color with { A = (byte)(color.A * MathF.Min(1f, 0.25f + t * 2f)) };
    }
}
