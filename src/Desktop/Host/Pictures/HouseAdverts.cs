using System.Globalization;
using System.Reflection;
using CheckpointRush.Content.Cars;
using CheckpointRush.Content.Localisation;
using CheckpointRush.Content.Tracks;

namespace CheckpointRush.Desktop.Host.Pictures;

/// <summary>
/// The adverts the desktop host shows: every car of the garage and every track of the game,
/// drawn once at start-up, and the game's badge as the advertiser's logo. They are handed out in
/// turn, so each new advert shows something else.
/// </summary>
internal sealed class HouseAdverts
{
    public const int ImageWidth = 640;
    public const int ImageHeight = 320;
    public const int IconSize = 192;
    public const int LogoSize = 128;

    private int next;

    private HouseAdverts(IReadOnlyList<HouseAdvert> all, HousePicture logo)
    {
        All = all;
        Logo = logo;
        var files = new Dictionary<string, byte[]>(StringComparer.Ordinal) { [logo.FileName] = logo.Png };
        foreach (var advert in all)
        {
            files[advert.Image.FileName] = advert.Image.Png;
            files[advert.Icon.FileName] = advert.Icon.Png;
        }
        Files = files;
    }

    public IReadOnlyList<HouseAdvert> All { get; }

    public HousePicture Logo { get; }

    /// <summary>Every picture as a PNG file, by file name.</summary>
    public IReadOnlyDictionary<string, byte[]> Files { get; }

    /// <summary>The next advert in turn.</summary>
    public HouseAdvert Next()
    {
        var advert = All[next % All.Count];
        next = (next + 1) % All.Count;
        return advert;
    }

    /// <summary>The advert after <paramref name="advert"/>, for a second picture beside it.</summary>
    public HouseAdvert After(HouseAdvert advert)
    {
        var i = 0;
        while (i < All.Count && All[i] != advert) i++;
        return All[(i + 1) % All.Count];
    }

    public static HouseAdverts Create()
    {
        var adverts = new List<HouseAdvert>();
        foreach (var car in CarCatalog.All)
        {
            var id = "car-" + car.Index.ToString(CultureInfo.InvariantCulture);
            var speed = car.TopSpeed.ToString("0", CultureInfo.InvariantCulture);
            // Car names are model names: the same in both languages.
            adverts.Add(new HouseAdvert(
                id,
                CarWords(car.Name, speed, chinese: false),
                CarWords(car.Name, speed, chinese: true),
                HousePicture.Paint(id + ".png", ImageWidth, ImageHeight, p => CarPainter.Paint(p, car)),
                HousePicture.Paint(id + "-icon.png", IconSize, IconSize, p => CarPainter.Paint(p, car))));
        }
        foreach (var track in Tracks())
        {
            var id = "track-" + track.Name.ToLowerInvariant();
            var title = Spaced(track.Name);
            // A track the table does not name yet keeps its English name in the Chinese texts.
            var chineseTitle = GameTexts.Chinese.TryGetValue(title, out var named) ? named : title;
            var laps = track.Laps.ToString(CultureInfo.InvariantCulture);
            var rivals = track.Opponents.ToString(CultureInfo.InvariantCulture);
            adverts.Add(new HouseAdvert(
                id,
                TrackWords(title, laps, rivals, chinese: false),
                TrackWords(chineseTitle, laps, rivals, chinese: true),
                HousePicture.Paint(id + ".png", ImageWidth, ImageHeight, p => TrackPainter.Paint(p, track)),
                HousePicture.Paint(id + "-icon.png", IconSize, IconSize, p => TrackPainter.Paint(p, track))));
        }
        // Cars and tracks take turns, a track second so both kinds show early.
        var cars = adverts.Where(a => a.Id.StartsWith("car-", StringComparison.Ordinal)).ToList();
        var tracks = adverts.Except(cars).ToList();
        var every = Math.Max(1, cars.Count / Math.Max(1, tracks.Count));
        var mixed = new List<HouseAdvert>();
        var t = 0;
        for (var i = 0; i < cars.Count; i++)
        {
            mixed.Add(cars[i]);
            if (i % every == 0 && t < tracks.Count) mixed.Add(tracks[t++]);
        }
        mixed.AddRange(tracks.Skip(t));
        return new HouseAdverts(mixed, HousePicture.Paint("logo.png", LogoSize, LogoSize, BadgePainter.Logo));
    }

    private static AdvertWords CarWords(string name, string speed, bool chinese) => new(
        name,
        Fill(HostTexts.DriveThe, chinese, Plain(name)),
        Fill(HostTexts.CarTagline, chinese, name, speed));

    private static AdvertWords TrackWords(string title, string laps, string rivals, bool chinese) => new(
        title,
        Fill(HostTexts.RaceThe, chinese, Plain(title)),
        Fill(HostTexts.TrackTagline, chinese, title, laps, rivals));

    private static string Fill(string english, bool chinese, params object[] values) =>
        string.Format(CultureInfo.InvariantCulture, HostTexts.In(english, chinese), values);

    /// <summary>
    /// The game's tracks: every public track of the catalogue, so a level added there gets its
    /// advert without a change here.
    /// </summary>
    private static IEnumerable<TrackData> Tracks() =>
        typeof(TrackCatalog).GetProperties(BindingFlags.Public | BindingFlags.Static)
            .Where(p => p.PropertyType == typeof(TrackData))
            .Select(p => p.GetValue(null))
            .OfType<TrackData>()
            .OrderBy(t => t.Name, StringComparer.Ordinal);

    /// <summary>"TestLoop" reads "Test Loop".</summary>
    private static string Spaced(string name)
    {
        var text = new System.Text.StringBuilder();
        for (var i = 0; i < name.Length; i++)
        {
            if (i > 0 && char.IsUpper(name[i]) && !char.IsUpper(name[i - 1])) text.Append(' ');
            text.Append(name[i]);
        }
        return text.ToString();
    }

    /// <summary>A caption travels in a reply whose fields are split at "," and ";".</summary>
    private static string Plain(string text) => text.Replace(',', ' ').Replace(';', ' ');
}
