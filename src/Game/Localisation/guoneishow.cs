namespace CheckpointRush.Game.Localisation;

/// <summary>
/// Shows its object only in the Chinese edition, on its first frame; the first one reached in
/// the process also shows its loading cover.
/// </summary>
public sealed class guoneishow : Behaviour
{
    static guoneishow() => ProcessStatics.Register(static () => hasshow = false);

    /// <summary>One flag for the process: a loading cover has been shown.</summary>
    public static bool hasshow;

    /// <summary>The loading cover; may be unset.</summary>
    public SceneObject? loading;

    protected override void OnFirstFrame()
    {
        if (LanguageManager.getLanguageType() == LanguageManager.Chinese)
        {
            Owner.SetActive(true);
            if (loading is not null && !hasshow)
            {
                hasshow = true;
                loading.SetActive(true);
            }
        }
        else
        {
            Owner.SetActive(false);
            loading?.SetActive(false);
        }
    }
}
