using System.Numerics;
using System.Text;
using CheckpointRush.Content.Ui;
using CheckpointRush.Engine;
using CheckpointRush.Engine.Log;
using CheckpointRush.Engine.Scenes;
using CheckpointRush.Engine.Ui;
using CheckpointRush.Game.Ads;
using CheckpointRush.Game.Race;

namespace CheckpointRush.Content.Scenes;

/// <summary>
/// The SDK test panel ("SDKTest"): a grid of buttons, one per handler of <see cref="Demo"/>, a
/// native advert panel for the native-image button to show, and the tail of the log, since the
/// panel reports what the host answered only in log lines. The scene holds its own "ADManager",
/// as a test scene of a host integration does; opened directly, the kept-alive managers come
/// first as after a start from the first scene, so the scene's own copy steps aside as a
/// duplicate does.
/// </summary>
public static class SdkTestScene
{
    public const string Name = "SDKTest";

    /// <summary>The native panel's button background: RawAssets/native-button.png beside the program.</summary>
    public const string ButtonBackground = "native-button";

    /// <summary>The slot id the "by id" interstitial button asks for.</summary>
    public const string InterstitialSlot = "slot-1";

    public static readonly Vector2 ButtonSize = new(182, 72);
    public const int Columns = 4;
    private const float Gap = 10f;

    /// <summary>Every handler of the panel with its caption, in the grid's reading order.</summary>
    public static IReadOnlyList<(string Handler, string Caption)> Buttons { get; } =
    [
        (nameof(Demo.showInsert), "Interstitial"),
        (nameof(Demo.showInsertid), "Interstitial by id"),
        (nameof(Demo.showInsertSize), "Interstitial, close 50"),
        (nameof(Demo.showInsertVideo), "Full-screen video"),
        (nameof(Demo.showVideo), "Rewarded video"),
        (nameof(Demo.showBanner), "Show banner"),
        (nameof(Demo.hideBanner), "Hide banner"),
        (nameof(Demo.showNative), "Native (30, 10, 40)"),
        (nameof(Demo.hidNative), "Hide native"),
        (nameof(Demo.showNativeImg), "Native image panel"),
        (nameof(Demo.nativeImageBtnClicked), "Native image click"),
        (nameof(Demo.onEvent), "Event enterGame"),
        (nameof(Demo.adaction), "Ad action 1"),
        (nameof(Demo.haoping), "Rating"),
        (nameof(Demo.slts), "Age notice 16"),
        (nameof(Demo.more), "More games"),
        (nameof(Demo.yszc), "Privacy policy"),
        (nameof(Demo.enterGameCenter), "Game centre"),
        (nameof(Demo.exitgame), "Exit"),
    ];

    public static void Build(Scene scene)
    {
        KeptAliveManagers.EnsureIn(scene);
        scene.Add(AdManagerLayout.NewManager(Edition.Current.ApplyTo));

        var canvas = UiKit.Canvas(scene, "Canvas");
        var background = new SceneObject("Background", canvas);
        background.Add(new UiRect()).Fill();
        background.Add(new Picture { Color = Rgba.Hex("#142036"), BlocksPointer = false });
        UiKit.Text(canvas, "Title", "SDK test panel", LabelStyle.Heading, new Vector2(700, 56), new Vector2(28, -16), TextAlign.Left, UiKit.TopLeft);
        UiKit.Text(canvas, "Hint", "Each button calls one operation of the advert bridge; the answers appear in the log.", LabelStyle.Caption,
            new Vector2(760, 28), new Vector2(28, -66), TextAlign.Left, UiKit.TopLeft);

        var rows = (Buttons.Count + Columns - 1) / Columns;
        var menu = UiKit.Group(canvas, "Menu", new Vector2(Columns * ButtonSize.X + (Columns - 1) * Gap, rows * ButtonSize.Y + (rows - 1) * Gap),
            new Vector2(24, -104), UiKit.TopLeft);
        var native = BuildNativePanel(canvas);
        var demo = scene.Create("SDKTest").Add(new Demo { menu = menu, nativeImg = native });
        for (var i = 0; i < Buttons.Count; i++)
        {
            var (handler, caption) = Buttons[i];
            var at = new Vector2(i % Columns * (ButtonSize.X + Gap), -(i / Columns) * (ButtonSize.Y + Gap));
            var look = handler switch
            {
                nameof(Demo.showVideo) or nameof(Demo.showInsertVideo) => ButtonLook.Primary,
                nameof(Demo.exitgame) => ButtonLook.Danger,
                _ => ButtonLook.Secondary,
            };
            var button = UiKit.Button(menu, handler, caption, ButtonSize, look, at, UiKit.TopLeft);
            var label = button.Child("Label")!;
            label.Get<Label>()!.FontSize = 22;
            label.Get<UiRect>()!.Offset += new Vector2(0, 9);
            var name = new SceneObject("Handler", button);
            name.Add(new UiRect { Min = new Vector2(0.5f, 0f), Max = new Vector2(0.5f, 0f), Pivot = new Vector2(0.5f, 0f), Size = new Vector2(ButtonSize.X - 24, 20), Offset = new Vector2(0, 12) });
            name.Add(new Label { Text = handler + "()", FontSize = 15, Color = Rgba.White.WithAlpha(200) });
            button.Get<Button>()!.OnClick(handler, Action(demo, handler));
        }

        var log = UiKit.Panel(canvas, "Log", new Vector2(456, 388), new Vector2(-24, 72), UiKit.BottomRight);
        UiKit.Text(log, "Heading", "Log", LabelStyle.Caption, new Vector2(420, 28), new Vector2(18, -12), TextAlign.Left, UiKit.TopLeft);
        var lines = new SceneObject("Lines", log);
        lines.Add(new UiRect { Min = Vector2.Zero, Max = Vector2.One, Pivot = new Vector2(0.5f, 0.5f), Size = new Vector2(-36, -64), Offset = new Vector2(0, -14) });
        var text = lines.Add(new Label { FontSize = LogTailView.FontSize, Color = UiTheme.TextLight, Align = TextAlign.Left, ShrinkToFit = false });
        lines.Add(new LogTailView { Target = text });
    }

    /// <summary>
    /// The native advert the native-image button opens: a picture with the advertiser's logo, an
    /// "Ad" mark and a click button whose text and background come from the advert. It starts
    /// hidden; the whole advert (the picture's object) shows only once the host replies with one.
    /// </summary>
    private static SceneObject BuildNativePanel(SceneObject canvas)
    {
        var panel = UiKit.Group(canvas, "NativeAd", new Vector2(456, 228), new Vector2(-24, -24), UiKit.TopRight);
        var advert = new SceneObject("bg", panel);
        advert.Add(new UiRect()).Fill();
        // A light card under the picture, so an icon-only advert sits on a card rather than on the screen.
        advert.Add(new Picture { Color = Rgba.Hex("#F7F9FC"), CornerRadius = 16 });
        var picture = advert.Add(new Picture { PreserveAspect = true, BlocksPointer = false });

        var logo = UiKit.Group(advert, "logo", new Vector2(64, 64), new Vector2(12, -12), UiKit.TopLeft);
        var logoPicture = logo.Add(new Picture { Color = Rgba.White, BlocksPointer = false });
        var mark = UiKit.Group(advert, "AdMark", new Vector2(48, 26), new Vector2(-12, -12), UiKit.TopRight);
        mark.Add(new Picture { Color = Rgba.Hex("#FFC93C"), CornerRadius = 7, BlocksPointer = false });
        UiKit.Text(mark, "Label", "Ad", LabelStyle.Caption, new Vector2(48, 26)).Get<Label>()!.Color = UiTheme.TextDark;

        var clickBtn = UiKit.Group(advert, "clickBtn", new Vector2(190, 56), new Vector2(-14, 14), UiKit.BottomRight);
        clickBtn.Add(new Picture { Color = Rgba.White });
        var button = clickBtn.Add(new Button());
        var caption = UiKit.Text(clickBtn, "adtext", "", LabelStyle.Body, new Vector2(170, 44), new Vector2(0, 3)).Get<Label>()!;
        caption.FontSize = 22;
        caption.Shadow = true;

        var native = panel.Add(new Native_Selfad
        {
            bg = picture,
            logo = logoPicture,
            adtext = caption,
            clickBtn = clickBtn,
            btnbgname = ButtonBackground,
        });
        button.OnClick(nameof(Native_Selfad.onAdClick), native.onAdClick);
        // When it first shows, the panel's corners go to the log, beside the area the request told the host.
        panel.Add<NewBehaviourScript>();
        panel.SetActive(false);
        return panel;
    }

    private static Action Action(Demo demo, string handler) => handler switch
    {
        nameof(Demo.showInsert) => demo.showInsert,
        nameof(Demo.showInsertid) => () => demo.showInsertid(InterstitialSlot),
        nameof(Demo.showInsertSize) => demo.showInsertSize,
        nameof(Demo.showInsertVideo) => demo.showInsertVideo,
        nameof(Demo.showVideo) => demo.showVideo,
        nameof(Demo.showBanner) => demo.showBanner,
        nameof(Demo.hideBanner) => demo.hideBanner,
        nameof(Demo.showNative) => demo.showNative,
        nameof(Demo.hidNative) => demo.hidNative,
        nameof(Demo.showNativeImg) => demo.showNativeImg,
        nameof(Demo.nativeImageBtnClicked) => demo.nativeImageBtnClicked,
        nameof(Demo.onEvent) => demo.onEvent,
        nameof(Demo.adaction) => demo.adaction,
        nameof(Demo.haoping) => demo.haoping,
        nameof(Demo.slts) => demo.slts,
        nameof(Demo.more) => demo.more,
        nameof(Demo.yszc) => demo.yszc,
        nameof(Demo.enterGameCenter) => demo.enterGameCenter,
        nameof(Demo.exitgame) => demo.exitgame,
        _ => throw new ArgumentOutOfRangeException(nameof(handler), handler, "Demo has no such handler"),
    };

    /// <summary>
    /// A log sink that keeps the last <see cref="Capacity"/> lines (the first line of each entry).
    /// The program installs one; the panel's log label shows what it holds.
    /// </summary>
    public sealed class LogTail : ILogSink
    {
        public const int Capacity = 64;

        private readonly Queue<string> lines = new();
        private readonly Lock gate = new();

        /// <summary>Goes up with every line, so a reader knows when to look again.</summary>
        public int Version { get; private set; }

        public void Write(string line)
        {
            var first = line ?? "";
            var end = first.AsSpan().IndexOfAny('\r', '\n');
            if (end >= 0) first = first[..end] + " …";
            lock (gate)
            {
                if (lines.Count == Capacity) lines.Dequeue();
                lines.Enqueue(first);
                Version++;
            }
        }

        /// <summary>The newest <paramref name="count"/> lines, oldest first.</summary>
        public IReadOnlyList<string> Last(int count)
        {
            lock (gate) return lines.Skip(Math.Max(0, lines.Count - count)).ToArray();
        }
    }

    /// <summary>Shows the newest lines of the program's <see cref="LogTail"/> in a label, each cut to the label's width.</summary>
    public sealed class LogTailView : Behaviour
    {
        public const float FontSize = 17f;
        public const int LineCount = 17;

        /// <summary>Widths counted in half-em units: a Latin letter about one, a Chinese character two.</summary>
        public const int LineWidth = 44;

        private LogTail? tail;
        private int shownVersion = -1;

        public Label? Target { get; set; }

        protected override void OnFrame()
        {
            if (Target is null) return;
            tail ??= Runtime.Current.LogSinks.OfType<LogTail>().FirstOrDefault();
            if (tail is null)
            {
                Target.Text = "(this program keeps no log tail)";
                return;
            }
            if (tail.Version == shownVersion) return;
            shownVersion = tail.Version;
            var text = new StringBuilder();
            foreach (var line in tail.Last(LineCount))
            {
                if (text.Length > 0) text.Append('\n');
                text.Append(Cut(line));
            }
            Target.Text = text.ToString();
        }

        private static string Cut(string line)
        {
            var units = 0;
            for (var i = 0; i < line.Length; i++)
            {
                units += line[i] < 0x2E80 ? 1 : 2;
                if (units > LineWidth) return line[..i] + "…";
            }
            return line;
        }
    }
}
