/*
 * Runs races and the level selection in the Chinese edition and checks what their labels read.
 * AssertNoEnglishLeft opens the hidden interface and searches the shown labels for texts that
 * GameTexts.Chinese would translate; the other checks compare exact strings that running code
 * composes, such as the standings' title. PlayChoice.Mode and ChampionshipProgress are static, so
 * a test sets them before it starts the scene that reads them.
 */
using CheckpointRush.Content.Scenes;
using CheckpointRush.Content.Tests.Localisation;
using CheckpointRush.Content.Tests.Scenes;
using CheckpointRush.Content.Tests.Scenes.Race;
using CheckpointRush.Game.Race;
using CheckpointRush.Game.Race.Championship;
using CheckpointRush.Game.Race.Modes;

namespace CheckpointRush.Content.Tests.Localisation;

/// <summary>The domestic edition shows the modes' screens in Chinese, the texts they write while they run included.</summary>
public sealed class ModesInChineseTests : IDisposable
{
    private readonly ModeGames games = new(Edition.Chinese);

    private HeadlessGame game => games.Game;

    public void Dispose() => games.Dispose();

    private void AssertNoEnglishLeft()
    {
        // EnglishLeft looks only at labels on active objects, so the hidden panels have to be
        // opened first. A text the table doesn't know goes unnoticed.
        game.ShowEverything();
        var left = game.EnglishLeft();
        Assert.True(left.Count == 0, "English texts in the Chinese edition:\n" + string.Join("\n", left));
    }

    [Theory]
    [InlineData(GameMode.TimeTrial)]
    [InlineData(GameMode.Championship)]
    public void A_race_of_the_mode_shows_its_screens_in_Chinese(GameMode mode)
    {
        PlayChoice.Mode = mode;
        // Level1 is raced for the cup only while it is the next race of a cup in progress, so cup
        // 1 is started first; a time trial needs none.
        if (mode == GameMode.Championship) ChampionshipProgress.Start(1, [1, 2, 3, 4], 3);
        game.Start("Level1");
        AssertNoEnglishLeft();
    }

    [Fact]
    public void The_cup_table_and_the_time_trial_finish_write_their_texts_in_Chinese()
    {
        PlayChoice.Mode = GameMode.Championship;
        ChampionshipProgress.Start(1, [1, 2, 3, 4], 3);
        game.Start("Level1");
        Autopilot.DriveFromTheStart(game);
        game.RunFor(5);
        // The race is ended after five seconds of driving, before the player can finish, which is
        // why the Race1 cell below reads as not finished.
        UIManager.OnHud()!.Gameover();
        game.Frames(1);
        var race = game.Get<ChampionshipRace>();
        race.ShowStandings();
        var table = race.table!;
        Assert.Equal("新秀杯 · 第 1 场后（共 4 场）", table.title!.Text);
        var you = table.rows.Single(r => r.Child("Name")!.Get<Label>()!.Text == "你");
        Assert.Equal("未完成", you.Child("Race1")!.Get<Label>()!.Text);

        PlayChoice.Mode = GameMode.TimeTrial;
        game.Start("Level2");
        // Asked again after the second Start, so that the wait below watches Level2's finish
        // screen and not Level1's.
        var hud = UIManager.OnHud()!;
        Autopilot.DriveFromTheStart(game, Vehicles.AiDifficulty.Hard);
        Assert.True(game.RunUntil(() => hud.FinishRace!.ActiveSelf, 200));
        game.Frames(1);
        Assert.Equal("首次完成", game.Find("HUD/Finish/Panel/Difference").Get<Label>()!.Text);
        // The medal depends on the time driven, so each of the four possible texts will do.
        Assert.Contains(game.Find("HUD/Finish/Panel/Medal").Get<Label>()!.Text, new[] { "金牌", "银牌", "铜牌", "无奖牌" });
        Assert.StartsWith("金牌  ", game.Find("HUD/Finish/Panel/Target1").Get<Label>()!.Text, StringComparison.Ordinal);
    }

    [Fact]
    public void The_level_selection_offers_the_modes_and_the_cups_in_Chinese()
    {
        game.Start("LevelSelection");
        PlayChoice.Mode = GameMode.Championship;
        game.Start("LevelSelection");
        AssertNoEnglishLeft();
        Assert.Equal("选择杯赛", game.Find("Canvas/Title").Get<Label>()!.Text);
        Assert.Equal("第 1–4 关 · 3 名对手", game.Find("Canvas/Field/Cups/Cup1/Levels").Get<Label>()!.Text);
    }
}
