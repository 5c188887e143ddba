namespace CheckpointRush.Desktop.Host.Pictures;

/// <summary>
/// An advert for the game itself: one of its cars or tracks, with its texts in English and in
/// Chinese (the editions share one set of pictures). <see cref="Title"/>, <see cref="Caption"/>
/// and <see cref="Tagline"/> are the English ones.
/// </summary>
internal sealed record HouseAdvert(string Id, AdvertWords English, AdvertWords Chinese, HousePicture Image, HousePicture Icon)
{
    public string Title => English.Title;

    public string Caption => English.Caption;

    public string Tagline => English.Tagline;

    /// <summary>The texts in the edition's language.</summary>
    public AdvertWords In(bool chinese) => chinese ? Chinese : English;
}
