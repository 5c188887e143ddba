using System.Numerics;
using CheckpointRush.Engine.Scenes;
using CheckpointRush.Engine.Ui;

namespace CheckpointRush.Content.Ui;

/// <summary>
/// Builds the UI elements every screen uses out of plain engine objects (a scene object with a
/// <see cref="UiRect"/> and a <see cref="Picture"/>, <see cref="Label"/> or <see cref="Button"/>),
/// so game code finds and binds them by name. Sizes and offsets are canvas units; an element sits
/// at its <c>anchor</c> in the parent (0..1 each way, default the centre) moved by its offset.
/// </summary>
public static class UiKit
{
    public static readonly Vector2 Centre = new(0.5f, 0.5f);
    public static readonly Vector2 Top = new(0.5f, 1f);
    public static readonly Vector2 Bottom = new(0.5f, 0f);
    public static readonly Vector2 TopLeft = new(0f, 1f);
    public static readonly Vector2 TopRight = new(1f, 1f);
    public static readonly Vector2 BottomLeft = new(0f, 0f);
    public static readonly Vector2 BottomRight = new(1f, 0f);

    /// <summary>
    /// The strip in the middle of the bottom edge that the host's banner advert may take, in canvas
    /// units: the screens keep their texts, buttons and panels out of it.
    /// </summary>
    public static readonly Vector2 BannerArea = new(440, 60);

    /// <summary>How far the settings panels sit above the middle, so that their bottom edge stays above <see cref="BannerArea"/>.</summary>
    public static readonly Vector2 AboveBanner = new(0, 20);

    /// <summary>A screen canvas at the reference size 1280×720; higher sort orders draw above and get the pointer first.</summary>
    public static SceneObject Canvas(Scene scene, string name, int sortOrder = 0)
    {
        var obj = scene.Create(name);
        obj.Add(new Canvas { SortOrder = sortOrder });
        return obj;
    }

    /// <summary>An empty element (a group to lay things out in).</summary>
    public static SceneObject Group(SceneObject parent, string name, Vector2 size, Vector2 offset = default, Vector2? anchor = null)
    {
        var obj = new SceneObject(name, parent);
        Place(obj, size, offset, anchor);
        return obj;
    }

    /// <summary>A framed panel with a soft gradient.</summary>
    public static SceneObject Panel(SceneObject parent, string name, Vector2 size, Vector2 offset = default, Vector2? anchor = null)
    {
        var obj = Group(parent, name, size, offset, anchor);
        obj.Add(new Picture { Sprite = UiSprites.Panel(size) });
        return obj;
    }

    /// <summary>A button with a text; its child "Label" holds the text. Bind it with <c>Get&lt;Button&gt;().OnClick</c>.</summary>
    public static SceneObject Button(SceneObject parent, string name, string text, Vector2 size, ButtonLook look = ButtonLook.Primary,
        Vector2 offset = default, Vector2? anchor = null)
    {
        var obj = Group(parent, name, size, offset, anchor);
        var (normal, swaps) = UiSprites.Button(look, size);
        obj.Add(new Picture { Sprite = normal });
        obj.Add(new Button { Sprites = swaps });
        AddButtonLabel(obj, text, size, look, MathF.Max(18f, size.Y * 0.42f));
        return obj;
    }

    /// <summary>A round button showing one symbol (close, pause, sound); its child "Label" holds the symbol.</summary>
    public static SceneObject IconButton(SceneObject parent, string name, string symbol, float diameter, ButtonLook look = ButtonLook.Quiet,
        Vector2 offset = default, Vector2? anchor = null)
    {
        var size = new Vector2(diameter, diameter);
        var obj = Group(parent, name, size, offset, anchor);
        var (normal, swaps) = UiSprites.RoundButton(look, diameter);
        obj.Add(new Picture { Sprite = normal });
        obj.Add(new Button { Sprites = swaps });
        AddButtonLabel(obj, symbol, size, look, diameter * 0.5f);
        return obj;
    }

    /// <summary>A text in a style.</summary>
    public static SceneObject Text(SceneObject parent, string name, string text, LabelStyle style, Vector2 size,
        Vector2 offset = default, TextAlign align = TextAlign.Center, Vector2? anchor = null)
    {
        var obj = Group(parent, name, size, offset, anchor);
        obj.Add(new Label
        {
            Text = text,
            FontSize = UiTheme.FontSize(style),
            Color = UiTheme.Color(style),
            Align = align,
            Shadow = style is LabelStyle.Title or LabelStyle.Heading or LabelStyle.Value,
        });
        return obj;
    }

    /// <summary>The title of a screen, at the top centre unless placed otherwise.</summary>
    public static SceneObject Title(SceneObject parent, string name, string text, float width = 960, Vector2? offset = null, Vector2? anchor = null) =>
        Text(parent, name, text, LabelStyle.Title, new Vector2(width, 96), offset ?? new Vector2(0, -80), TextAlign.Center, anchor ?? Top);

    /// <summary>A progress bar: a track with a child "Fill" whose picture's fill shows the value (0..1).</summary>
    public static SceneObject ProgressBar(SceneObject parent, string name, Vector2 size, float value = 0f, Vector2 offset = default, Vector2? anchor = null)
    {
        var obj = Group(parent, name, size, offset, anchor);
        obj.Add(new Picture { Sprite = UiSprites.Track(size) });
        var inset = MathF.Max(3f, size.Y * 0.16f);
        var fillSize = new Vector2(size.X - inset * 2, size.Y - inset * 2);
        var fill = new SceneObject("Fill", obj);
        fill.Add(new UiRect { Size = fillSize });
        fill.Add(new Picture { Sprite = UiSprites.Bar(fillSize), Fill = Math.Clamp(value, 0f, 1f), BlocksPointer = false });
        return obj;
    }

    /// <summary>Shows a value (0..1) on a bar made by <see cref="ProgressBar"/>.</summary>
    public static void SetProgress(SceneObject bar, float value)
    {
        if (bar.Child("Fill")?.Get<Picture>() is { } fill) fill.Fill = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
    }

    /// <summary>A dim layer over the whole parent that takes every click meant for what lies beneath it.</summary>
    public static SceneObject Backdrop(SceneObject parent, string name)
    {
        var obj = new SceneObject(name, parent);
        obj.Add(new UiRect()).Fill();
        obj.Add(new Picture { Color = UiTheme.Backdrop, BlocksPointer = true });
        return obj;
    }

    /// <summary>
    /// A dialog: a backdrop over the canvas holding a panel with a heading ("Panel/Title"), a message
    /// ("Panel/Message") and a row of buttons ("Panel/Buttons/NAME"). It opens and closes by showing and
    /// hiding its object, and starts hidden unless <paramref name="shown"/>.
    /// </summary>
    public static SceneObject Dialog(SceneObject canvas, string name, string title, string message, IReadOnlyList<DialogButton> buttons,
        bool shown = false, Vector2? size = null)
    {
        var panelSize = size ?? new Vector2(720, 420);
        var root = Backdrop(canvas, name);
        var panel = Panel(root, "Panel", panelSize);
        Text(panel, "Title", title, LabelStyle.Heading, new Vector2(panelSize.X - 80, 64), new Vector2(0, -56), TextAlign.Center, Top);
        Text(panel, "Message", message, LabelStyle.Body, new Vector2(panelSize.X - 96, panelSize.Y - 250), new Vector2(0, 10), TextAlign.Center, Centre);
        var row = Group(panel, "Buttons", new Vector2(panelSize.X - 80, 84), new Vector2(0, 70), Bottom);
        var count = buttons.Count;
        if (count > 0)
        {
            const float gap = 28f;
            var width = MathF.Min(280f, (panelSize.X - 80 - gap * (count - 1)) / count);
            for (var i = 0; i < count; i++)
            {
                var x = (i - (count - 1) / 2f) * (width + gap);
                var button = Button(row, buttons[i].Name, buttons[i].Text, new Vector2(width, 80), buttons[i].Look, new Vector2(x, 0));
                // The last button is the default answer: the keyboard focus starts there.
                if (i == count - 1) button.Get<Engine.Ui.Button>()!.IsMain = true;
            }
        }
        root.SetActive(shown);
        return root;
    }

    private static void AddButtonLabel(SceneObject button, string text, Vector2 size, ButtonLook look, float fontSize)
    {
        var lip = MathF.Max(1.5f, size.Y * 0.1f);
        var label = new SceneObject("Label", button);
        var rect = label.Add(new UiRect()).Fill();
        // The face sits above the lip; the text is centred on the face, clear of the rounded ends.
        rect.Size = new Vector2(-MathF.Min(size.X * 0.16f, 36f), -lip);
        rect.Offset = new Vector2(0, lip / 2f);
        label.Add(new Label { Text = text, FontSize = fontSize, Color = UiTheme.LabelColor(look), Shadow = look != ButtonLook.Quiet });
    }

    private static void Place(SceneObject obj, Vector2 size, Vector2 offset, Vector2? anchor)
    {
        var a = anchor ?? Centre;
        obj.Add(new UiRect { Min = a, Max = a, Pivot = a, Size = size, Offset = offset });
    }
}
