using System.Reflection;
using CheckpointRush.Content.Assets;
using CheckpointRush.Desktop.Host;

namespace CheckpointRush.Desktop.Tests.Host;

public class HostTextTests
{
    private static readonly FontCharacterMap Font = FontCharacterMap.Read(RepoFiles.Path("src", "Content", "Assets", "Fonts", "GameSans-Bold.otf"));

    [Fact]
    public void EveryTextTheHostShows_IsCoveredByTheShippedFont()
    {
        var texts = new List<(string Name, string Text)>();
        foreach (var field in typeof(HostTexts).GetFields(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static))
            if (field.IsLiteral && field.GetRawConstantValue() is string text) texts.Add((field.Name, text));
        foreach (var advert in HostedGame.Adverts.All)
        {
            texts.Add((advert.Id, advert.Title));
            texts.Add((advert.Id, advert.Caption));
            texts.Add((advert.Id, advert.Tagline));
        }

        Assert.True(texts.Count > 40);
        var missing = texts.Where(t => Font.Missing(t.Text).Count > 0).Select(t => $"{t.Name}: \"{t.Text}\"");
        Assert.Empty(missing);
    }
}
