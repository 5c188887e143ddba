using CheckpointRush.Engine.Time;

namespace CheckpointRush.Engine.Assets;

/// <summary>A picture being downloaded; a sequence waits for it with <c>Wait.For(download)</c>.</summary>
public sealed class PictureDownload : IWaitCondition
{
    private volatile bool done;

    internal PictureDownload(string address) => Address = address;

    public string Address { get; }

    public bool IsDone => done;

    /// <summary>The picture, once done and successful.</summary>
    public Texture? Texture { get; private set; }

    /// <summary>Why the download failed, once done and failed.</summary>
    public string? Error { get; private set; }

    public bool Succeeded => IsDone && Texture is not null;

    internal void Finish(Texture? texture, string? error)
    {
        Texture = texture;
        Error = error;
        done = true;
    }
}
