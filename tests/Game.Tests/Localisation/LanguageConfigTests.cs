/*
 * Pins the shape and chosen rows of LanguageConfig.languageArray, whose columns are version,
 * Chinese and English. Translation takes the first matching row, so moving or editing a row can
 * change what a screen shows.
 */
using CheckpointRush.Game.Localisation;

namespace CheckpointRush.Game.Tests.Localisation;

public class LanguageConfigTests
{
    private static readonly string[,] Table = LanguageConfig.languageArray;

    [Fact]
    public void Table_has_155_rows_of_three_columns_with_version_in_column_0()
    {
        Assert.Equal(155, Table.GetLength(0));
        Assert.Equal(3, Table.GetLength(1));
        for (var row = 0; row < 155; row++) Assert.Equal("1.0", Table[row, 0]);
        Assert.Empty(LanguageConfig.arlarr);
    }

    /// <summary>
    /// Row 29 has "BG" in the Chinese column and Chinese text in the English one; the translation
    /// tests rely on that pairing in both directions.
    /// </summary>
    [Theory]
    [InlineData(0, "树叶伪装", "Leaf camouflage")]
    [InlineData(17, "手枪", "Pistol")]
    [InlineData(29, "BG", "加载")]
    [InlineData(45, "伤害", "Busines Man")]
    [InlineData(108, "无", "None")]
    [InlineData(131, "冰淇淋……", "Ice Cream...")]
    [InlineData(135, "帽子", "Work Hat")]
    [InlineData(154, "太阳眼镜", "Sun Glasses")]
    public void Rows_are_kept_verbatim(int row, string chinese, string english)
    {
        Assert.Equal(chinese, Table[row, 1]);
        Assert.Equal(english, Table[row, 2]);
    }

    [Fact]
    public void Player_names_follow_their_pattern()
    {
        for (var row = 18; row <= 24; row++)
        {
            var chinese = Table[row, 1];
            var latin = Table[row, 2];
            Assert.Matches("^[A-Za-z]+$", latin);
            // Rows 19 and 21 carry the same Latin name in both columns; the other five must be
            // made of Chinese characters only.
            if (row is 19 or 21) Assert.Equal(latin, chinese);
            else Assert.Matches(@"^\p{IsCJKUnifiedIdeographs}+$", chinese);
        }
        // Row 23 renders row 21's name in Chinese but pairs it with another name.
        Assert.NotEqual(Table[21, 2], Table[23, 2]);
    }
}
