using System.Globalization;
using CheckpointRush.Content.Cars;
using CheckpointRush.Content.Levels;
using CheckpointRush.Content.Localisation;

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
        foreach (var level in Courses())
        {
            var track = level.Track;
            var id = "track-" + track.Name.ToLowerInvariant();
            // The course's name as the race screens show it, in each language.
            var chineseTitle = level.ChineseTitle.Length > 0 ? level.ChineseTitle
                : GameTexts.Chinese.TryGetValue(level.Title, out var named) ? named : level.Title;
            adverts.Add(new HouseAdvert(
                id,
                TrackWords(level.Title, track.Laps, track.Opponents, chinese: false),
                TrackWords(chineseTitle, track.Laps, track.Opponents, chinese: true),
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

    private static AdvertWords TrackWords(string title, int laps, int rivals, bool chinese)
    {
        var opponents = rivals.ToString(CultureInfo.InvariantCulture);
        var tagline = laps == 1
            ? Fill(HostTexts.OneLapTagline, chinese, title, opponents)
            : Fill(HostTexts.TrackTagline, chinese, title, laps.ToString(CultureInfo.InvariantCulture), opponents);
        return new(title, Fill(HostTexts.RaceThe, chinese, Plain(title)), tagline);
    }

    private static string Fill(string english, bool chinese, params object[] values) =>
        string.Format(CultureInfo.InvariantCulture, HostTexts.In(english, chinese), values);

    /// <summary>
    /// The courses a player can race: the levels and the delivery run, never a development track
    /// (the test loop, the showroom), whose name means nothing to a player.
    /// </summary>
    public static IEnumerable<LevelDefinition> Courses() => LevelCatalog.All.Append(DeliveryRun.Course);

    /// <summary>A caption travels in a reply whose fields are split at "," and ";".</summary>
    private static string Plain(string text) => text.Replace(',', ' ').Replace(';', ' ');
}
