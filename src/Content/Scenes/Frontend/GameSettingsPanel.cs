/*
 * Builds the game settings dialog as a tree of scene objects and returns it hidden. Build makes
 * the root, the tabs and three overlapping page groups, then BuildGeneral and BuildKeys fill the
 * pages. Each row adds a label paired with a text function to the values list of the
 * GameSettingsView on the root. Clicks never write a label: they change the settings or start a
 * key capture, and the view reruns the text functions when it refreshes. The order in which pages
 * are added and the order in which rows are created both carry meaning.
 */
using System.Numerics;
using CheckpointRush.Content.Localisation;
using CheckpointRush.Content.Ui;
using CheckpointRush.Engine.Scenes;
using CheckpointRush.Engine.Ui;
using CheckpointRush.Game.Settings;
using CheckpointRush.Game.Settings.Bindings;
using CheckpointRush.Vehicles;

namespace CheckpointRush.Content.Scenes.Frontend;

/// <summary>
/// "Game settings", opened from the main menu's settings: a page of window, graphics, sound, race
/// and language settings, each stepped with its ‹ › buttons, a page of key bindings for driving
/// and the menus, and a page for two players on one screen: how they split the window and the
/// second player's driving keys. Every change goes through <see cref="SettingsStore.Update"/>, so it is
/// written to the settings file and applied at once; the language is kept for the next start.
/// </summary>
public static class GameSettingsPanel
{
    public const string Name = "GameSettingsDialog";

    /// <summary>
    /// List order is stepping order, and Step wraps around it: going up from 2560 × 1440 leads to
    /// 1280 × 720, and going down from 1280 × 720 leads back.
    /// </summary>
    public static readonly (int Width, int Height)[] WindowSizes = [(1280, 720), (1600, 900), (1920, 1080), (2560, 1440)];
    /// <summary>
    /// Zero means no cap and is shown as "Unlimited". It stands last, so stepping up goes from 144
    /// to unlimited and then to 30.
    /// </summary>
    public static readonly int[] FrameCaps = [30, 60, 120, 144, 0];
    /// <summary>
    /// Metres. The stored value is matched to an entry with a tolerance of less than 1, so entries
    /// have to stay further apart than that to be told from each other.
    /// </summary>
    public static readonly float[] DrawDistances = [300f, 500f, 700f, 1000f, 1500f, 2000f];
    public static readonly AiDifficulty[] Difficulties = [AiDifficulty.Easy, AiDifficulty.Normal, AiDifficulty.Hard];
    public static readonly OnScreenControls[] ControlsChoices = [OnScreenControls.Automatic, OnScreenControls.Always, OnScreenControls.Never];

    /// <summary>
    /// These English texts are handed to GameTexts.For with the language flag, unlike the texts
    /// given as an English and Chinese pair through the local T functions.
    /// </summary>
    public const string TwoPlayersTab = "Two players";
    public const string SplitScreen = "Split screen";
    public const string SideBySide = "Side by side";
    public const string AboveBelow = "One above the other";
    public const string SecondPlayerKeysNote =
        "In a race of two players, player 2 drives with these keys and the second gamepad, player 1 with the Keys page and the first gamepad. A key on both pages drives player 2.";

    private static readonly Vector2 PanelSize = new(1180, 620);
    /// <summary>
    /// The height of 372 just holds the right column of the general page: six rows of 56 make 336,
    /// and the language note, 30 high, starts at 340 and ends at 370.
    /// </summary>
    private static readonly Vector2 PageSize = new(1100, 372);
    private const float PageTop = -136f;
    private static readonly Vector2 StepButton = new(56, 46);
    private static readonly Vector2 SlotButton = new(112, 42);
    private const float RowHeight = 56f;
    private const float KeyRowHeight = 46f;

    /// <summary>Builds the panel, hidden; <paramref name="back"/> is what its back button does besides closing it.</summary>
    public static SceneObject Build(SceneObject canvas, Action? back = null)
    {
        // Read once while building, and passed on to the rows and the view. Captions are fixed
        // from here on, so another language needs the panel built again.
        var chinese = Edition.Current.IsDomestic;
        string T(string english, string chineseText) => chinese ? chineseText : english;

        var root = UiKit.Backdrop(canvas, Name);
        var panel = UiKit.Panel(root, "Panel", PanelSize, UiKit.AboveBanner);
        Text(panel, "Title", T("Game settings", "游戏设置"), 44, UiTheme.TextLight, new Vector2(600, 56), new Vector2(0, -16), UiKit.Top, TextAlign.Center);
        // The view sits on the root, so showing and hiding the dialog is what starts and ends its
        // listening to SettingsStore.Changed, and hiding also ends a waiting key capture.
        var view = root.Add(new GameSettingsView { Chinese = chinese });

        // The three pages share one place and size and would cover each other. ShowPage keeps them
        // apart by activating just the chosen one.
        var general = UiKit.Group(panel, "General", PageSize, new Vector2(0, PageTop), UiKit.Top);
        var keys = UiKit.Group(panel, "Keys", PageSize, new Vector2(0, PageTop), UiKit.Top);
        var twoPlayers = UiKit.Group(panel, "TwoPlayers", PageSize, new Vector2(0, PageTop), UiKit.Top);
        // The order has to match GeneralPage, KeysPage and TwoPlayersPage (0, 1, 2), because
        // ShowPage uses these numbers as indexes. Swapping two would show one page while the view
        // edits the key bindings of the other.
        view.pages.Add(general);
        view.pages.Add(keys);
        view.pages.Add(twoPlayers);
        UiKit.Button(panel, "GeneralTab", T("General", "常规"), new Vector2(220, 52), ButtonLook.Secondary, new Vector2(-250, -76), UiKit.Top)
            .Get<Button>()!.OnClick("show the general page", () => view.ShowPage(GameSettingsView.GeneralPage));
        UiKit.Button(panel, "KeysTab", T("Keys", "按键"), new Vector2(220, 52), ButtonLook.Secondary, new Vector2(0, -76), UiKit.Top)
            .Get<Button>()!.OnClick("show the keys page", () => view.ShowPage(GameSettingsView.KeysPage));
        UiKit.Button(panel, "TwoPlayersTab", GameTexts.For(TwoPlayersTab, chinese), new Vector2(220, 52), ButtonLook.Secondary, new Vector2(250, -76), UiKit.Top)
            .Get<Button>()!.OnClick("show the two players' page", () => view.ShowPage(GameSettingsView.TwoPlayersPage));

        BuildGeneral(general, view, chinese);
        BuildKeys(keys, view, chinese, second: false);
        BuildKeys(twoPlayers, view, chinese, second: true);

        // The view writes prompts, conflicts and unbound actions here. Its Refresh updates the
        // value labels but skips this line while status is null.
        view.status = Text(panel, "Status", "", 22, UiTheme.TextLight, new Vector2(1100, 28), new Vector2(0, 84), UiKit.Bottom, TextAlign.Center);
        var close = UiKit.Button(panel, "Back", T("Back", "返回"), new Vector2(240, 64), ButtonLook.Primary, new Vector2(0, 16), UiKit.Bottom);
        // The panel is hidden before the caller's action runs, so that action may show another
        // panel. With no action given, the button just closes.
        close.Get<Button>()!.OnClick("close the game settings", () =>
        {
            root.SetActive(false);
            back?.Invoke();
        });
        // Hidden once everything is in place; AddOpener's button is one way to show it.
        root.SetActive(false);
        return root;
    }

    /// <summary>The row on another settings panel that opens this one: a caption and a button at the given places (centre offsets).</summary>
    public static SceneObject AddOpener(SceneObject panel, SceneObject gameSettings, Vector2 captionAt, Vector2 buttonAt)
    {
        // The opener only activates the settings panel. The panel holding the button is neither
        // hidden nor told, so the settings lie over it until their back button hides them.
        var chinese = Edition.Current.IsDomestic;
        var caption = UiKit.Text(panel, "GameRow", chinese ? "游戏" : "Game", LabelStyle.Body, new Vector2(260, 60), captionAt, TextAlign.Left);
        caption.Get<Label>()!.ShrinkToFit = true;
        var button = UiKit.Button(panel, "GameSettings", chinese ? "游戏设置" : "Game settings", new Vector2(330, 78), ButtonLook.Secondary, buttonAt);
        button.Get<Button>()!.OnClick("open the game settings", () => gameSettings.SetActive(true));
        return button;
    }

    /// <summary>
    /// Each row gets a function that turns the settings into text and one that changes the settings
    /// by a direction of -1 or +1. Option joins both to the buttons and the view.
    /// </summary>
    private static void BuildGeneral(SceneObject page, GameSettingsView view, bool chinese)
    {
        string T(string english, string chineseText) => chinese ? chineseText : english;
        var left = 0f;
        var right = 560f;
        // Both local functions below capture this counter and raise it on each call, so the order
        // of the calls decides the vertical order of the rows.
        var row = 0;
        void Left(string name, string label, Func<GameSettings, string> show, Action<GameSettings, int> step) => Option(page, view, name, label, left, row++, show, step);

        // Width and height must both match an entry. From 1600 × 900, index 1, a step up gives
        // index 2, 1920 × 1080. A size not in the list gives -1, which Step turns into the first
        // or last entry.
        Left("WindowSize", T("Window size", "窗口大小"), s => $"{s.WindowWidth} × {s.WindowHeight}", (s, d) =>
        {
            var at = Array.FindIndex(WindowSizes, w => w.Width == s.WindowWidth && w.Height == s.WindowHeight);
            var (w, h) = WindowSizes[Step(at, d, WindowSizes.Length)];
            s.WindowWidth = w;
            s.WindowHeight = h;
        });
        // An on/off setting has two states, so the direction is ignored and both buttons flip it.
        // The other switches here work the same way.
        Left("Fullscreen", T("Full screen", "全屏"), s => GameSettingsTexts.OnOff(s.Fullscreen, chinese), (s, _) => s.Fullscreen = !s.Fullscreen);
        Left("Vsync", T("Vsync", "垂直同步"), s => GameSettingsTexts.OnOff(s.Vsync, chinese), (s, _) => s.Vsync = !s.Vsync);
        Left("FrameCap", T("Frame cap", "帧率上限"), s => s.FrameCap == 0 ? T("Unlimited", "不限") : GameSettingsTexts.Number(s.FrameCap), (s, d) =>
            s.FrameCap = FrameCaps[Step(Array.IndexOf(FrameCaps, s.FrameCap), d, FrameCaps.Length)]);
        Left("Shadows", T("Shadows", "阴影"), s => GameSettingsTexts.OnOff(s.Shadows, chinese), (s, _) => s.Shadows = !s.Shadows);
        // A float is compared by distance, not equality, so a stored 700.2 still counts as 700 and
        // steps up to 1000. The label rounds to whole metres.
        Left("DrawDistance", T("Draw distance", "视距"), s => GameSettingsTexts.Number((int)MathF.Round(s.DrawDistance)) + " m", (s, d) =>
            s.DrawDistance = DrawDistances[Step(Array.FindIndex(DrawDistances, x => MathF.Abs(x - s.DrawDistance) < 1f), d, DrawDistances.Length)]);

        // The right column starts at the top again, using the same counter; its rows have to come
        // after all the left ones.
        row = 0;
        void Right(string name, string label, Func<GameSettings, string> show, Action<GameSettings, int> step) => Option(page, view, name, label, right, row++, show, step);
        // Counts in tenths and stops at the ends instead of wrapping: 0.73 becomes 7, a step up
        // makes 8 and stores 0.8, while a step up from 1.0 stays at 1.0. Rounding first brings an
        // odd stored value onto the grid.
        Right("Volume", T("Master volume", "总音量"), s => GameSettingsTexts.Number((int)MathF.Round(s.MasterVolume * 100f)) + " %", (s, d) =>
            s.MasterVolume = Math.Clamp(MathF.Round(s.MasterVolume * 10f) + d, 0f, 10f) / 10f);
        Right("Ghost", T("Ghost car", "幽灵车"), s => GameSettingsTexts.OnOff(s.GhostEnabled, chinese), (s, _) => s.GhostEnabled = !s.GhostEnabled);
        Right("Difficulty", T("Opponents", "对手难度"), s => DifficultyName(s.Difficulty, chinese), (s, d) =>
            s.Difficulty = Difficulties[Step(Array.IndexOf(Difficulties, s.Difficulty), d, Difficulties.Length)]);
        Right("OnScreenControls", GameTexts.For(GameTexts.OnScreenControls, chinese), s => OnScreenControlsName(s.OnScreenControls, chinese), (s, d) =>
            s.OnScreenControls = ControlsChoices[Step(Array.IndexOf(ControlsChoices, s.OnScreenControls), d, ControlsChoices.Length)]);
        Right("Adverts", GameTexts.For(GameTexts.Adverts, chinese), s => s.AdvertsShown ? GameTexts.For(GameTexts.AdvertsShown, chinese) : GameSettingsTexts.OnOff(false, chinese),
            (s, _) => s.AdvertsShown = !s.AdvertsShown);
        // The language is the edition the program starts in: stored for the next start, not a setting of this run.
        Right("Language", T("Language", "语言"), _ => NextStartEdition.NextIsChinese ? "中文" : "English", (_, _) =>
            NextStartEdition.Choose(!NextStartEdition.NextIsChinese));
        // The counter is 6 after the six rows above, which puts the note at -340, right below the
        // last one. A row added after this line would overlap it.
        var note = Text(page, "LanguageNote", "", 20, UiTheme.Gold, new Vector2(550, 30), new Vector2(right, -row * RowHeight - 4), UiKit.TopLeft, TextAlign.Left);
        // Empty while the next start keeps the running edition. The text function reads the choice
        // at every refresh, so switching the language back clears the note again.
        view.values.Add((note, _ => NextStartEdition.NextIsChinese == Edition.Current.IsDomestic ? ""
            : chinese ? "下次启动游戏时切换语言" : NextStartEdition.NextIsChinese ? "中文 from the next start of the game" : "English from the next start of the game"));
    }

    /// <summary>
    /// A page of key bindings: the player's driving and menu keys, or (<paramref name="second"/>)
    /// the second player's driving keys beside a note on how the two players share the keyboard.
    /// </summary>
    private static void BuildKeys(SceneObject page, GameSettingsView view, bool chinese, bool second)
    {
        string T(string english, string chineseText) => chinese ? chineseText : english;
        // The first player's page has two columns, driving keys and then menu keys. The second
        // player's has the driving keys alone, which leaves its right half free for the split
        // setting and the note.
        var groups = second
            ? new[] { ActionGroups.Race.ToArray() }
            : new[] { ActionGroups.All.Where(a => !ActionGroups.IsMenu(a)).ToArray(), ActionGroups.All.Where(ActionGroups.IsMenu).ToArray() };
        var prefix = second ? SecondPlayerPrefix : "";
        for (var g = 0; g < groups.Length; g++)
        {
            var x = g * 560f;
            Text(page, $"Header{g}", g == 0 ? T("Driving", "驾驶") : T("Menus", "菜单"), 24, UiTheme.Gold, new Vector2(170, 30), new Vector2(x, 0), UiKit.TopLeft, TextAlign.Left);
            string[] headers = [T("Key 1", "按键 1"), T("Key 2", "按键 2"), T("Gamepad", "手柄")];
            for (var c = 0; c < headers.Length; c++)
                Text(page, $"Header{g}_{c}", headers[c], 20, UiTheme.TextMuted, SlotButton with { Y = 30 }, new Vector2(x + 176 + c * 118, 0), UiKit.TopLeft, TextAlign.Center);
            for (var i = 0; i < groups[g].Length; i++)
            {
                var action = groups[g][i];
                // The first 34 units belong to the column headers, which are 30 high; rows follow
                // every 46.
                var y = -34 - i * KeyRowHeight;
                var name = prefix + ActionGroups.FileName(action);
                Text(page, name, GameSettingsTexts.ActionName(action, chinese), 24, UiTheme.TextLight, new Vector2(170, 44), new Vector2(x, y), UiKit.TopLeft, TextAlign.Left);
                for (var slot = 0; slot < 3; slot++)
                {
                    // Columns 0 and 1 are the two keys, and column 2 is the gamepad button, which
                    // is slot 0 of its own list. These copies are made inside the loop because the
                    // click and text functions below keep them; the loop variable itself would
                    // have moved on.
                    var pad = slot == 2;
                    var index = pad ? 0 : slot;
                    var button = UiKit.Button(page, $"{name}{(pad ? "Pad" : "Key" + (slot + 1))}", "", SlotButton, ButtonLook.Secondary,
                        new Vector2(x + 176 + slot * 118, y), UiKit.TopLeft);
                    button.Get<Button>()!.OnClick("wait for a key", () => view.StartCapture(action, index, pad));
                    var label = button.Child("Label")!.Get<Label>()!;
                    label.FontSize = 22;
                    view.values.Add((label, s =>
                    {
                        // Chosen at each refresh from the settings passed in, not kept from
                        // building, because a reset replaces the whole bindings object.
                        var keys = second ? s.SecondPlayerKeys : s.Keys;
                        // The capture doesn't say which player it is for, and both pages can list
                        // the same driving action, so the page is compared as well; otherwise both
                        // would show the waiting sign. An action with a single key shows a dash in
                        // its second slot, where index 1 is past the end.
                        return view.Capturing is { } c && c.Action == action && c.Slot == index && c.Pad == pad && view.Page == PageOf(second) ? "…"
                            : pad ? (keys[action].Buttons is { Length: > 0 } b ? b[0].ToString() : "—")
                            : (keys[action].KeyNames is { } k && index < k.Length ? GameSettingsTexts.KeyName(k[index], chinese) : "—");
                    }));
                }
            }
        }
        if (second)
        {
            // How two players share the window; a race of two players reads it as it starts.
            Option(page, view, "Split", GameTexts.For(SplitScreen, chinese), 560f, 0,
                s => GameTexts.For(s.Split == ScreenSplit.AboveBelow ? AboveBelow : SideBySide, chinese),
                (s, _) => s.Split = s.Split == ScreenSplit.AboveBelow ? ScreenSplit.SideBySide : ScreenSplit.AboveBelow);
            // Placed 20 units below the split row, in the column the second player's page leaves
            // empty.
            Text(page, "Note", GameTexts.For(SecondPlayerKeysNote, chinese), 22, UiTheme.TextLight, new Vector2(500, 150), new Vector2(560, -RowHeight - 20), UiKit.TopLeft, TextAlign.Left);
        }
        // Sits in the right column where a seventh row would start, at -310, so the menu keys have
        // room for six rows. One handler serves both pages, since ResetKeys picks the bindings by
        // the page shown.
        UiKit.Button(page, "ResetKeys", T("Default keys", "恢复默认"), new Vector2(230, 50), ButtonLook.Quiet, new Vector2(560, -34 - 6 * KeyRowHeight), UiKit.TopLeft)
            .Get<Button>()!.OnClick(nameof(GameSettingsView.ResetKeys), view.ResetKeys);
    }

    /// <summary>The second player's rows are named like the first player's with this in front ("secondPlayer_throttleKey1").</summary>
    public const string SecondPlayerPrefix = "secondPlayer_";

    private static int PageOf(bool second) => second ? GameSettingsView.TwoPlayersPage : GameSettingsView.KeysPage;

    /// <summary>A setting's row: its name, ‹, the value, ›.</summary>
    private static void Option(SceneObject page, GameSettingsView view, string name, string text, float x, int row, Func<GameSettings, string> show, Action<GameSettings, int> step)
    {
        // Offsets are from the top left corner with up as positive, so later rows get more
        // negative values.
        var y = -row * RowHeight;
        var group = UiKit.Group(page, name, new Vector2(550, RowHeight - 6), new Vector2(x, y), UiKit.TopLeft);
        // The parts fill the width of 550 with gaps of 6: caption to 230, button 236 to 292, value
        // 298 to 488, button 494 to 550. Widening one means moving the rest.
        Text(group, "Name", text, 26, UiTheme.TextLight, new Vector2(230, RowHeight - 8), new Vector2(0, 0), UiKit.TopLeft, TextAlign.Left);
        UiKit.Button(group, "Less", "‹", StepButton, ButtonLook.Secondary, new Vector2(236, 0), UiKit.TopLeft)
            .Get<Button>()!.OnClick("step " + name + " down", () => SettingsStore.Update(s => step(s, -1)));
        var value = Text(group, "Value", "", 26, UiTheme.Gold, new Vector2(190, RowHeight - 8), new Vector2(298, 0), UiKit.TopLeft, TextAlign.Center);
        UiKit.Button(group, "More", "›", StepButton, ButtonLook.Secondary, new Vector2(494, 0), UiKit.TopLeft)
            .Get<Button>()!.OnClick("step " + name + " up", () => SettingsStore.Update(s => step(s, +1)));
        // The label was created empty and gets its first text when the view refreshes on being
        // shown.
        view.values.Add((value, show));
    }

    /// <summary>The index one step from <paramref name="at"/>, wrapping; a value not in the list steps onto its first or last entry.</summary>
    public static int Step(int at, int direction, int count)
    {
        // A search that finds nothing gives -1, and plain arithmetic would then treat it as a
        // position. With four entries, up gives 0 and down gives 3.
        if (at < 0) return direction > 0 ? 0 : count - 1;
        // The remainder of a negative number is negative in C#, so count is added before the
        // second remainder: from 0 down with four entries, -1 becomes 3. From 3 up, 4 becomes 0.
        // The count must be above zero.
        return ((at + direction) % count + count) % count;
    }

    private static string OnScreenControlsName(OnScreenControls c, bool chinese) => GameTexts.For(c switch
    {
        OnScreenControls.Always => GameTexts.Always,
        OnScreenControls.Never => GameTexts.Never,
        _ => GameTexts.Automatic,
    }, chinese);

    /// <summary>
    /// Any value other than Easy and Hard is named Normal, so a new difficulty needs its own arm
    /// here as well as an entry in Difficulties.
    /// </summary>
    private static string DifficultyName(AiDifficulty d, bool chinese) => d switch
    {
        AiDifficulty.Easy => chinese ? "简单" : "Easy",
        AiDifficulty.Hard => chinese ? "困难" : "Hard",
        _ => chinese ? "普通" : "Normal",
    };

    /// <summary>
    /// Makes a group with a label on it and returns the label, so callers can keep it for later
    /// updates. Text shrinks to fit its box, which lets both languages share one layout.
    /// </summary>
    private static Label Text(SceneObject parent, string name, string text, float fontSize, Rgba color, Vector2 size, Vector2 offset, Vector2 anchor, TextAlign align)
    {
        var obj = UiKit.Group(parent, name, size, offset, anchor);
        return obj.Add(new Label { Text = text, FontSize = fontSize, Color = color, Align = align, ShrinkToFit = true });
    }
}
