/*
 * Checks how the game's data folder is chosen and created, and which save names are refused.
 * Resolve gets the override and the platform folder as arguments, so each rule is tested with
 * plain values. Only the creation test needs the disk, inside a temporary folder deleted by
 * Dispose.
 */
using CheckpointRush.Engine.Storage;

namespace CheckpointRush.Engine.Tests.Storage;

public sealed class DataFolderTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void Without_an_override_the_game_folder_sits_in_the_platform_application_data_folder()
    {
        Assert.Equal(Path.Combine(folder.Path, "CheckpointRush"), DataFolder.Resolve(null, folder.Path));
        // An override of spaces alone counts as none.
        Assert.Equal(Path.Combine(folder.Path, "CheckpointRush"), DataFolder.Resolve("  ", folder.Path));
    }

    [Fact]
    public void The_override_names_the_folder_itself_made_absolute()
    {
        var chosen = Path.Combine(folder.Path, "ci-saves");

        // The second argument would show up in the result if an override were still joined to the
        // platform folder.
        Assert.Equal(chosen, DataFolder.Resolve(chosen, "/ignored"));
        Assert.Equal(Path.GetFullPath("relative-saves"), DataFolder.Resolve("relative-saves", "/ignored"));
    }

    [Fact]
    public void A_system_without_an_application_data_folder_asks_for_the_override()
    {
        var error = Assert.Throws<InvalidOperationException>(() => DataFolder.Resolve(null, ""));

        Assert.Contains(DataFolder.OverrideVariable, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void The_folder_is_created_when_missing()
    {
        var missing = Path.Combine(folder.Path, "a", "b");

        Assert.Equal(missing, DataFolder.Create(missing));
        Assert.True(Directory.Exists(missing));
    }

    /// <summary>
    /// ThrowsAny also accepts subclasses of ArgumentException, so the refusal is fixed but not its
    /// exact type.
    /// </summary>
    [Theory]
    [InlineData("../prefs.json")]
    [InlineData("sub/prefs.json")]
    [InlineData("..")]
    [InlineData("")]
    public void A_save_name_must_be_a_plain_file_name(string name)
    {
        Assert.ThrowsAny<ArgumentException>(() => DataFolder.PathOf(name));
    }
}
