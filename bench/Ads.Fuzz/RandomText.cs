/*
 * Builds the fuzz inputs by appending random pieces, characters and separators until a drawn
 * length is reached. The generator belongs to the caller, so draws made elsewhere between two
 * calls change the next text.
 */
#pragma warning disable RS0030 // A benchmark harness: it draws its inputs from its own generator, seeded from the command line so a run can be replayed.
using System.Text;

namespace CheckpointRush.Ads.Fuzz;

/// <summary>Random texts that lean towards what a reply parser trips on: separators, suffixes, odd characters.</summary>
internal sealed class RandomText(Random random)
{
    private static readonly string[] Pieces =
    [
        ",", ";", ",,", ";;", ".short.webp", "clickBnText", "logo", "img", "icon", "http://127.0.0.1/a.png",
        "https://127.0.0.1/b.png.short.webp", "file:///etc/passwd", "../", "\\", " ", "\t", "\0", "标题", "开始",
    ];

    private readonly StringBuilder builder = new();

    public string? Next()
    {
        // Of 1000 rolls, 0 gives null, 1 gives an empty text, 2 to 989 a length below 64, and the
        // last ten a length below 20,000.
        var roll = random.Next(1000);
        if (roll == 0) return null;
        if (roll == 1) return "";
        var length = roll < 990 ? random.Next(64) : random.Next(20_000);
        builder.Clear();
        // The length is a minimum: a piece of several characters may run past it.
        while (builder.Length < length)
        {
            switch (random.Next(4))
            {
                case 0: builder.Append(Pieces[random.Next(Pieces.Length)]); break;
                case 1: builder.Append((char)random.Next(0x20, 0x7F)); break;
                // Any UTF-16 unit, lone surrogates included.
                case 2: builder.Append((char)random.Next(0, 0x10000)); break;
                default: builder.Append(random.Next(2) == 0 ? ',' : ';'); break;
            }
        }
        return builder.ToString();
    }
}
