using CheckpointRush.Engine.Assets;

namespace CheckpointRush.Engine.Ui;

/// <summary>A sprite drawn in its rectangle; without a sprite, a plain tinted panel.</summary>
public sealed class Picture : UiGraphic
{
    public Sprite? Sprite { get; set; }

    /// <summary>Part drawn from the left, 0..1 (progress bars).</summary>
    public float Fill { get; set; } = 1f;

    /// <summary>Corner rounding of a plain panel, in canvas units.</summary>
    public float CornerRadius { get; set; }

    public bool PreserveAspect { get; set; }
}
