/*
 * Guards the wording the desktop host shows, in English and Chinese. The host's texts are gathered
 * from HostTexts by reflection and the adverts' words from the shared HostedGame.Adverts; both are
 * then checked against the shipped font and the game's translation table. Some checks look for
 * offending entries and expect an empty list, so separate assertions make sure there was something
 * to check.
 */
using System.Reflection;
using CheckpointRush.Content.Assets;
using CheckpointRush.Content.Levels;
using CheckpointRush.Content.Localisation;
using CheckpointRush.Content.Scenes;
using CheckpointRush.Content.Tracks;
using CheckpointRush.Desktop.Host;

namespace CheckpointRush.Desktop.Tests.Host;

public class HostTextTests
{
    /// <summary>
    /// Read from the font in the repository's source tree, once for the whole class.
    /// </summary>
    private static readonly FontCharacterMap Font = FontCharacterMap.Read(RepoFiles.Path("src", "Content", "Assets", "Fonts", "GameSans-Bold.otf"));

    /// <summary>
    /// Finds the string constants, public or not, so a new constant is checked without being listed
    /// here. A static readonly string is not a literal and would be passed over.
    /// </summary>
    private static IEnumerable<(string Name, string Text)> HostTextFields() =>
        typeof(HostTexts).GetFields(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static)
            .Where(f => f.IsLiteral && f.GetRawConstantValue() is string)
            .Select(f => (f.Name, (string)f.GetRawConstantValue()!));

    [Fact]
    public void EveryTextTheHostShows_InEitherLanguage_IsCoveredByTheShippedFont()
    {
        var texts = new List<(string Name, string Text)>();
        foreach (var (name, text) in HostTextFields())
        {
            texts.Add((name, text));
            // Texts without an entry, such as symbols, are checked only as they stand.
            if (GameTexts.Chinese.TryGetValue(text, out var chinese)) texts.Add((name + " (Chinese)", chinese));
        }
        foreach (var advert in HostedGame.Adverts.All)
            foreach (var words in new[] { advert.English, advert.Chinese })
            {
                texts.Add((advert.Id, words.Title));
                texts.Add((advert.Id, words.Caption));
                texts.Add((advert.Id, words.Tagline));
            }

        // Without this floor the test would pass on nothing if reflection stopped finding the
        // constants, because an empty list has no missing characters.
        Assert.True(texts.Count > 80);
        var missing = texts.Where(t => Font.Missing(t.Text).Count > 0).Select(t => $"{t.Name}: \"{t.Text}\"");
        Assert.Empty(missing);
    }

    [Fact]
    public void EveryWordedHostText_HasItsChineseInTheGamesTable_WithTheSamePlaceholders()
    {
        // Symbols (×, ★, the dot) stay as they are; anything with letters is translated.
        var worded = HostTextFields().Where(t => t.Text.Any(char.IsLetter)).ToList();
        Assert.NotEmpty(worded);
        var untranslated = worded.Where(t => !GameTexts.Chinese.ContainsKey(t.Text)).Select(t => t.Name);
        Assert.Empty(untranslated);

        foreach (var (name, text) in worded)
        {
            var chinese = GameTexts.ChineseOf(text);
            // An entry that merely repeats its English key fails, and so does one made only of
            // Latin letters and digits: the CJK blocks begin at U+2E80.
            Assert.True(chinese != text && chinese.Any(c => c > 0x2E80), $"{name} is not Chinese: \"{chinese}\"");
            var holes = Placeholders(text);
            // Holes are compared as sets because word order differs between the languages: "{0} of
            // {1}" may become "{1} … {0}", but dropping {1} or adding {2} fails.
            Assert.True(holes.SetEquals(Placeholders(chinese)), $"{name}: \"{chinese}\" fills other places than \"{text}\"");
        }
    }

    [Fact]
    public void TheAdvertsChineseTexts_AreChinese_AndKeepTheCarNames()
    {
        foreach (var advert in HostedGame.Adverts.All.Where(a => a.Id.StartsWith("car-", StringComparison.Ordinal)))
        {
            Assert.Equal(advert.English.Title, advert.Chinese.Title);
            Assert.Contains(advert.Title, advert.Chinese.Tagline, StringComparison.Ordinal);
            Assert.Contains("驾驶", advert.Chinese.Caption, StringComparison.Ordinal);
        }
        var tracks = HostedGame.Adverts.All.Where(a => a.Id.StartsWith("track-", StringComparison.Ordinal)).ToList();
        // Order counts here: the track adverts follow the level catalogue, with the delivery
        // course last.
        Assert.Equal(LevelCatalog.All.Select(l => l.Title).Append(DeliveryRun.Course.Title), tracks.Select(t => t.Title));
        Assert.All(tracks, track =>
        {
            Assert.Equal(GameTexts.ChineseOf(track.Title), track.Chinese.Title);
            Assert.DoesNotContain(track.Chinese.Tagline, char.IsAsciiLetter);
            // The leading space keeps the check to the number one itself; " 11 laps" does not
            // contain " 1 laps".
            Assert.DoesNotContain(" 1 laps", track.English.Tagline, StringComparison.Ordinal);
        });
        // Proves that a one-lap track exists among the adverts, so the check on " 1 laps" has a
        // real case to catch.
        Assert.Contains(tracks, t => t.English.Tagline.Contains("one lap", StringComparison.Ordinal));
    }

    [Fact]
    public void NoAdvert_NamesADevelopmentScene()
    {
        // Matched anywhere in a text and in any letter case, so a name inside a longer sentence is
        // caught too.
        string[] development = [TrackCatalog.TestLoop.Name, "Test Loop", TestTrackScene.Name, ShowroomScene.Name, SdkTestScene.Name];
        foreach (var advert in HostedGame.Adverts.All)
            foreach (var words in new[] { advert.English, advert.Chinese })
                foreach (var text in new[] { words.Title, words.Caption, words.Tagline })
                    Assert.DoesNotContain(development, name => text.Contains(name, StringComparison.OrdinalIgnoreCase));
    }

    private static HashSet<string> Placeholders(string text) =>
        [.. System.Text.RegularExpressions.Regex.Matches(text, @"\{\d+\}").Select(m => m.Value)];
}
