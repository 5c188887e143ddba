namespace CheckpointRush.Game.Ads;

/// <summary>The more-games button: shown only on domestic game builds that offer the page.</summary>
public sealed class MoreScript : Behaviour
{
    protected override void OnFirstFrame()
    {
        var manager = ADManager.RequireInstance();
        if (!manager.isGuoNei || !manager.hasMore || manager.isApplication) Owner.SetActive(false);
    }

    public void clickMore() => ADManager.RequireInstance().more();
}
