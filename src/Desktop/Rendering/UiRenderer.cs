using System.Numerics;
using CheckpointRush.Desktop.Text;
using CheckpointRush.Desktop.Ui;
using CheckpointRush.Engine;
using CheckpointRush.Engine.Ui;
using Raylib_cs;

namespace CheckpointRush.Desktop.Rendering;

/// <summary>
/// Draws the UI over the 3D view from the frame's <see cref="UiDrawList"/>: sprites, plain rounded
/// panels, raw pictures and labels in the shipped font. Label layouts are kept per label and
/// worked out again only when their text, box or size changes.
/// </summary>
internal sealed class UiRenderer : IDisposable
{
    private readonly UiDrawList list = new();
    private readonly TextureCache textures = new();
    private readonly Dictionary<Label, TextLayout> layouts = [];
    // Room for the labels of a closed screen or two, so forgetting them allocates nothing mid-race.
    private readonly List<Label> goneLabels = new(64);
    private readonly GameFont? font;
    private readonly FrameStats stats;
    private uint lastTexture = uint.MaxValue;
    private long frame;

    public UiRenderer(GameFont? font, FrameStats stats)
    {
        this.font = font;
        this.stats = stats;
    }

    public UiDrawList DrawList => list;

    public int TextureCount => textures.Count;

    /// <summary>GPU bytes of the UI's pictures (the font's atlas not included).</summary>
    public long TextureBytes => textures.Bytes;

    public void Draw(Runtime runtime)
    {
        list.Build(runtime);
        lastTexture = uint.MaxValue;
        var items = list.Items;
        for (var i = 0; i < items.Count; i++)
        {
            var item = items[i];
            switch (item.Kind)
            {
                case UiDrawKind.Sprite:
                    DrawSprite(item);
                    break;
                case UiDrawKind.Texture:
                    DrawTexture(item);
                    break;
                case UiDrawKind.Panel:
                    DrawPanel(item);
                    break;
                case UiDrawKind.Text:
                    DrawLabel(item);
                    break;
                case UiDrawKind.FocusRing:
                    DrawFocusRing(item);
                    break;
            }
        }
        textures.EndFrame();
        if (++frame % 600 == 0) ForgetRemovedLabels();
    }

    public void Dispose()
    {
        textures.Dispose();
    }

    private void DrawSprite(in UiDrawItem item)
    {
        var sprite = item.Sprite!;
        var picture = (Picture)item.Graphic;
        var gpu = textures.Get(sprite.Texture);
        if (gpu.Id == 0) return;
        var source = new Rectangle(sprite.Rect.X, sprite.Rect.Y, sprite.Rect.Width, sprite.Rect.Height);
        var dest = item.Rect;
        if (picture.PreserveAspect && source.Height > 0 && dest.Height > 0)
        {
            var aspect = source.Width / source.Height;
            var fitted = dest.Width / dest.Height > aspect
                ? dest with { Width = dest.Height * aspect }
                : dest with { Height = dest.Width / aspect };
            dest = fitted with { X = dest.X + (dest.Width - fitted.Width) / 2f, Y = dest.Y + (dest.Height - fitted.Height) / 2f };
        }
        var fill = Math.Clamp(picture.Fill, 0f, 1f);
        if (fill <= 0f) return;
        source.Width *= fill;
        Use(gpu.Id);
        Raylib.DrawTexturePro(gpu, source, new Rectangle(dest.X, dest.Y, dest.Width * fill, dest.Height), Vector2.Zero, 0f, ToColor(item.Color));
        stats.UiQuads++;
    }

    private void DrawTexture(in UiDrawItem item)
    {
        var gpu = textures.Get(item.Texture!);
        if (gpu.Id == 0) return;
        Use(gpu.Id);
        var r = item.Rect;
        Raylib.DrawTexturePro(gpu, new Rectangle(0, 0, gpu.Width, gpu.Height), new Rectangle(r.X, r.Y, r.Width, r.Height), Vector2.Zero, 0f, ToColor(item.Color));
        stats.UiQuads++;
    }

    private void DrawPanel(in UiDrawItem item)
    {
        var picture = (Picture)item.Graphic;
        var fill = Math.Clamp(picture.Fill, 0f, 1f);
        if (fill <= 0f || item.Color.A == 0) return;
        var r = item.Rect;
        var rect = new Rectangle(r.X, r.Y, r.Width * fill, r.Height);
        var radius = picture.CornerRadius * item.Scale;
        Use(0);
        if (radius <= 0.5f)
        {
            Raylib.DrawRectangleRec(rect, ToColor(item.Color));
        }
        else
        {
            var roundness = Math.Clamp(radius * 2f / MathF.Max(1f, MathF.Min(rect.Width, rect.Height)), 0f, 1f);
            Raylib.DrawRectangleRounded(rect, roundness, 8, ToColor(item.Color));
        }
        stats.UiQuads++;
    }

    /// <summary>A gold ring a little outside the button, on a dark edge so it shows over sky and snow alike; round buttons get a round one.</summary>
    private void DrawFocusRing(in UiDrawItem item)
    {
        var r = item.Rect;
        var gap = 4f * item.Scale;
        var rect = new Rectangle(r.X - gap, r.Y - gap, r.Width + 2f * gap, r.Height + 2f * gap);
        var shortest = MathF.Max(1f, MathF.Min(rect.Width, rect.Height));
        var roundness = MathF.Abs(r.Width - r.Height) < 2f ? 1f : Math.Clamp(2f * (20f * item.Scale + gap) / shortest, 0f, 1f);
        Use(0);
        Raylib.DrawRectangleRoundedLinesEx(rect, roundness, 16, 9f * item.Scale, new Color(10, 16, 32, 170));
        Raylib.DrawRectangleRoundedLinesEx(rect, roundness, 16, 5f * item.Scale, ToColor(item.Color));
        stats.UiQuads += 2;
    }

    private void DrawLabel(in UiDrawItem item)
    {
        var label = (Label)item.Graphic;
        var r = item.Rect;
        var pixels = label.FontSize * item.Scale;
        if (font is null)
        {
            // No shipped font: the window library's own one keeps the game usable.
            Raylib.DrawText(label.Text, (int)r.X, (int)r.Y, (int)pixels, ToColor(label.Color));
            return;
        }
        if (!layouts.TryGetValue(label, out var layout))
        {
            layout = new TextLayout();
            layouts[label] = layout;
        }
        if (!ReferenceEquals(layout.Text, label.Text) && font.Lacks(label.Text))
        {
            // The atlas starts with the edition's characters; the first text with others brings in the rest,
            // and every label is laid out again with the new glyphs' widths.
            font.LoadEveryGlyph();
            layouts.Clear();
            layout = new TextLayout();
            layouts[label] = layout;
        }
        layout.Update(label.Text, r.Width, r.Height, pixels, label.ShrinkToFit, font);
        Use(font.Atlas.Id);
        var box = item.PressDepth > 0 ? r with { Y = r.Y + item.PressDepth } : r;
        font.Draw(label.Text, layout, box, label.Align, label.Color, label.Shadow, stats);
    }

    /// <summary>Counts texture changes: each one ends a batch of the window library.</summary>
    private void Use(uint textureId)
    {
        if (textureId == lastTexture) return;
        lastTexture = textureId;
        stats.UiBatches++;
    }

    private void ForgetRemovedLabels()
    {
        // The pairs, not .Keys: the keys' collection is an object of its own, made on first use.
        foreach (var (label, _) in layouts)
            if (!label.Owner.IsLive) goneLabels.Add(label);
        foreach (var label in goneLabels) layouts.Remove(label);
        goneLabels.Clear();
    }

    private static Color ToColor(Rgba c) => new(c.R, c.G, c.B, c.A);
}
