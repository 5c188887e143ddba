using CheckpointRush.Engine.Assets;

namespace CheckpointRush.Engine.Ui;

/// <summary>A whole texture drawn in its rectangle.</summary>
public sealed class RawPicture : UiGraphic
{
    public Texture? Texture { get; set; }
}
