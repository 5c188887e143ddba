/*
 * Runs the game with its host for each pairing of window size and screen, and fails if the host's
 * banner overlaps anything the player reads or presses. The test starts the scene that holds the
 * screen, sets the window size, lets Open walk to the screen as a player would, and waits for the
 * banner. GameElements then picks the elements that matter, Overlaps compares their screen
 * rectangles with the banner's strip, and Describe names the offenders in the failure message.
 */
using System.Numerics;
using CheckpointRush.Content.Scenes.Frontend;
using CheckpointRush.Desktop.Tests.Host;
using CheckpointRush.Engine.Scenes;
using CheckpointRush.Engine.Ui;
using CheckpointRush.Game.Frontend;
using CheckpointRush.Game.Race;

namespace CheckpointRush.Desktop.Tests.Ui;

/// <summary>The host's banner at the bottom edge, over the screens of the front end and a race at the window sizes players use: it covers no text, no button and no panel's edge.</summary>
public class BannerClearanceTests
{
    /// <summary>
    /// Four window sizes times nine screens give 36 cases. The screen names are keys: the scene
    /// choice in the test and the switch in Open both match on these exact strings, and an unknown
    /// name would quietly test the plain main menu.
    /// </summary>
    public static TheoryData<int, int, string> Screens()
    {
        var data = new TheoryData<int, int, string>();
        foreach (var (w, h) in new[] { (1024, 768), (1280, 720), (1920, 1080), (900, 900) })
            foreach (var screen in new[] { "menu", "settings", "game settings", "keys", "garage, locked car", "level selection", "race", "pause", "finish" })
                data.Add(w, h, screen);
        return data;
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void The_banner_covers_nothing_the_player_reads_or_presses(int width, int height, string screen)
    {
        var scene = screen switch
        {
            "garage, locked car" => GarageScene.Name,
            "level selection" => LevelSelectionScene.Name,
            "race" or "pause" or "finish" => "Level1",
            _ => MainMenuScene.Name,
        };
        using var game = new HostedGame(scene: scene);
        game.Runtime.Screen.Width = width;
        game.Runtime.Screen.Height = height;
        Open(game, screen);
        // Half a second of game time lets the banner come up; the check on IsShown below keeps the
        // test from passing merely because there was nothing to overlap.
        game.Runner.RunFor(0.5);

        var banner = game.Host.Overlays.Banner;
        Assert.True(banner.IsShown, "no banner is up");
        var bannerRect = banner.Strip!.Get<UiRect>()!.ScreenRect();
        var covered = GameElements(game).Where(e => Overlaps(e.Get<UiRect>()!.ScreenRect(), bannerRect)).Select(Describe).ToList();
        Assert.True(covered.Count == 0, $"at {width}x{height} the banner covers: {string.Join(", ", covered)}");
    }

    private static void Open(HostedGame game, string screen)
    {
        // Null when the scene has no root of that name, so only the front-end cases below may use
        // it. The menu, level selection and race need no further step and fall through to the
        // closing frame.
        var canvas = game.Runtime.ActiveScene!.Roots.FirstOrDefault(r => r.Name == "Canvas");
        switch (screen)
        {
            case "settings":
                canvas!.Get<MainMenus>()!.Setting();
                break;
            case "game settings":
            case "keys":
                canvas!.Get<MainMenus>()!.Setting();
                var panel = canvas!.Child(GameSettingsPanel.Name)!;
                panel.SetActive(true);
                // The key bindings are on the settings panel's page 1, so this case first takes
                // the same steps as the game settings.
                if (screen == "keys") panel.Get<GameSettingsView>()!.ShowPage(1);
                break;
            case "garage, locked car":
                canvas!.Get<vehicleSelections>()!.RightButton();
                break;
            case "pause":
                UIManager.OnHud()!.pause();
                break;
            case "finish":
                Player.winingnumber = 1;
                UIManager.OnHud()!.finishrace();
                break;
        }
        game.Runner.Frame();
    }

    /// <summary>What the player reads or presses on the game's own canvases: texts, buttons and the panels they sit on.</summary>
    private static IEnumerable<SceneObject> GameElements(HostedGame game)
    {
        var screen = new Vector2(game.Runtime.Screen.Width, game.Runtime.Screen.Height);
        foreach (var root in game.Runtime.ActiveScene!.Roots)
        {
            if (root.Get<Canvas>() is null || !root.IsActive) continue;
            foreach (var o in root.Subtree())
            {
                if (!o.IsActive || o.Get<UiRect>() is not { } rect) continue;
                var size = rect.ScreenRect().Size;
                // Backdrops and areas span the screen; what they hold is checked on its own.
                if (size.X >= screen.X - 1 || size.Y >= screen.Y - 1) continue;
                if (o.Get<Label>() is { Text.Length: > 0 } || o.Get<Button>() is not null || o.Name == "Panel") yield return o;
            }
        }
    }

    /// <summary>
    /// The comparisons are strict, so rectangles that only touch do not overlap: an element ending
    /// at y = 650 is clear of a banner starting at 650.
    /// </summary>
    private static bool Overlaps((Vector2 Min, Vector2 Size) a, (Vector2 Min, Vector2 Size) b) =>
        a.Min.X < b.Min.X + b.Size.X && b.Min.X < a.Min.X + a.Size.X && a.Min.Y < b.Min.Y + b.Size.Y && b.Min.Y < a.Min.Y + a.Size.Y;

    private static string Describe(SceneObject o)
    {
        var path = o.Name;
        // Builds a path such as Panel/Buttons/Yes by climbing the parents, stopping below the
        // canvas.
        for (var p = o.Parent; p is not null && p.Get<Canvas>() is null; p = p.Parent) path = p.Name + "/" + path;
        return o.Get<Label>() is { } label ? $"{path} \"{label.Text}\"" : path;
    }
}
