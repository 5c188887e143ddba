namespace CheckpointRush.Game.Ads;

/// <summary>Hides an advert-only control shortly after each enabling when the build shows no adverts.</summary>
public sealed class ADGGType : Behaviour
{
    protected override void OnShown() => CallLater(nameof(iv), 0.01f);

    private void iv()
    {
        if (ADManager.RequireInstance().ggtype == 0) Owner.SetActive(false);
    }
}
