namespace CheckpointRush.Game.Race.Hud;

/// <summary>Small round markers the HUD components create under their own element and move each frame.</summary>
internal static class HudDots
{
    /// <summary>A dot centred on its parent's bottom-left corner; move it by its rect's offset.</summary>
    public static UiRect Create(SceneObject parent, string name, float size, Rgba color)
    {
        var dot = new SceneObject(name, parent);
        var rect = dot.Add(new UiRect { Min = Vector2.Zero, Max = Vector2.Zero, Pivot = new Vector2(0.5f, 0.5f), Size = new Vector2(size, size) });
        dot.Add(new Picture { Color = color, CornerRadius = size / 2f, BlocksPointer = false });
        return rect;
    }
}
