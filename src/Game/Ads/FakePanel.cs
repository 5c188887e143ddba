namespace CheckpointRush.Game.Ads;

/// <summary>A fake loading panel: after 2 s of game time it marks the manager entered and hides itself.</summary>
public sealed class FakePanel : Behaviour
{
    /// <summary>Game time accumulated while enabled; never reset, so a re-shown panel hides again at once.</summary>
    public float timer;

    protected override void OnFrame()
    {
        timer += Clock.Delta;
        if (timer >= 2.0f)
        {
            ADManager.RequireInstance().isEntered = true;
            Owner.SetActive(false);
        }
    }
}
