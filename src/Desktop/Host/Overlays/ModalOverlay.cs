using CheckpointRush.Engine.Scenes;

namespace CheckpointRush.Desktop.Host.Overlays;

/// <summary>
/// A full-screen overlay of the host: it covers the game and takes every click and key until it
/// ends. It ends once, whichever way (its close mark, a key, its own end), so the callback that
/// reports its ending goes out once.
/// </summary>
internal abstract class ModalOverlay
{
    protected ModalOverlay(string kind) => Kind = kind;

    /// <summary>What it is, for log lines.</summary>
    public string Kind { get; }

    public SceneObject? Root { get; private set; }

    public bool IsOpen => Root is not null && !IsEnded;

    public bool IsEnded { get; private set; }

    /// <summary>Whether it may wait behind another full-screen overlay; adverts may not, a dialog may.</summary>
    public abstract bool CanWait { get; }

    public void Open(SceneObject canvas)
    {
        if (Root is not null || IsEnded) return;
        Root = Build(canvas);
        Opened();
    }

    /// <summary>It will not be shown: another overlay is up and it cannot wait, or too many wait.</summary>
    public void Refuse()
    {
        if (IsEnded) return;
        IsEnded = true;
        Refused();
    }

    /// <summary>Advances the overlay by a frame of real time (it runs while the game is paused).</summary>
    public virtual void Tick(float realDelta)
    {
    }

    /// <summary>The back key (Escape): close or cancel.</summary>
    public virtual void Back() => Close();

    /// <summary>The confirm key (Enter): the overlay's main button.</summary>
    public virtual void Confirm()
    {
    }

    protected abstract SceneObject Build(SceneObject canvas);

    protected virtual void Opened()
    {
    }

    /// <summary>Runs once when it ends after having been shown.</summary>
    protected virtual void Closed()
    {
    }

    protected virtual void Refused()
    {
    }

    protected void Close()
    {
        if (IsEnded) return;
        IsEnded = true;
        Root?.Remove();
        Closed();
    }
}
