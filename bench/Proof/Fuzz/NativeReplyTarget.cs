/*
 * Fuzzes the parser for the native advert's reply. Make draws null, random text rich in the
 * reply's separators and keys, or a mutation of a well-formed reply. Read then requires that
 * parsing succeeds for all of them, that no key or value holds a separator, and that
 * NativeReply.Value agrees with the entries.
 */
#pragma warning disable RS0030 // A benchmark harness: it draws its inputs from its own generator, seeded from the command line so a run can be replayed.
using CheckpointRush.Game.Ads;

namespace CheckpointRush.Proof.Fuzz;

/// <summary>The native advert's reply text (NativeReply.Parse), random and mutated from a real reply.</summary>
public sealed class NativeReplyTarget : FuzzTargetOf<string?>
{
    private const string ShortWebp = ".short.webp";
    private static readonly string[] Pieces =
    [
        ",", ";", ",,", ";;", ShortWebp, NativeReply.CaptionKey, NativeReply.LogoKey, NativeReply.ImageKey, NativeReply.IconKey,
        "http://127.0.0.1/a.png", "https://127.0.0.1/b.png.short.webp", "file:///etc/passwd", "../", "开始",
    ];

    /// <summary>
    /// Four entries split by semicolons, each a key and a value split by a comma; the last carries
    /// a third field, so surplus fields are tried as well.
    /// </summary>
    private const string Good = "clickBnText,Install now;logo,https://127.0.0.1/logo.png;img,https://127.0.0.1/ad.jpg.short.webp;icon,https://127.0.0.1/i.png,extra";
    private readonly RandomText texts = new(Pieces);

    public override string Name => "native-reply";

    public override string Description => "the native advert reply: any text parses to entries whose keys and values hold no separator";

    /// <summary>
    /// Of 100 rolls, one gives null, 49 give random text and 50 mutate the good reply.
    /// </summary>
    protected override string? Make(Random random) => random.Next(100) switch
    {
        0 => null,
        < 50 => texts.Next(random),
        _ => Mutator.Text(random, Good, texts),
    };

    protected override void Read(string? input)
    {
        var reply = NativeReply.Parse(input);
        foreach (var (key, value) in reply)
        {
            FuzzFailure.Require(key.Length > 0 && !key.Contains(';') && !key.Contains(','), $"key {Printable.Text(key)}");
            FuzzFailure.Require(!value.Contains(';') && !value.Contains(','), $"value {Printable.Text(value)}");
            // Looking a key up must give the value listed beside it, so two entries sharing a key
            // but differing in value would fail here.
            FuzzFailure.Require(NativeReply.Value(reply, key) == value, "a key reads back another value");
        }
        FuzzFailure.Require(NativeReply.Value(reply, "no such key") == "", "a missing key reads as something");
    }

    protected override string Show(string? input) => Printable.Text(input);
}
