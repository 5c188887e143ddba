namespace CheckpointRush.Game.Ads;

/// <summary>Hides its object 2 s of game time after its first frame (a loading cover).</summary>
public sealed class loadingEnable : Behaviour
{
    protected override void OnFirstFrame() => CallLater(nameof(dispear), 2f);

    private void dispear() => Owner.SetActive(false);
}
