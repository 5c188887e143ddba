namespace CheckpointRush.Desktop.Host.Pictures;

/// <summary>
/// An advert for the game itself: one of its cars or tracks. <see cref="Caption"/> is the text of
/// the advert's button and holds neither "," nor ";", so it can travel in a native reply.
/// </summary>
internal sealed record HouseAdvert(string Id, string Title, string Caption, string Tagline, HousePicture Image, HousePicture Icon);
