namespace CheckpointRush.Desktop.Host.Pictures;

/// <summary>
/// An advert's texts in one language: its title, the caption of its button (neither "," nor ";",
/// so it can travel in a native reply) and the line under it.
/// </summary>
internal sealed record AdvertWords(string Title, string Caption, string Tagline);
