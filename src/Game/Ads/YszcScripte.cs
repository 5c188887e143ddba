/*
 * Forwards the button's click to the ad manager's yizc, keeping no state.
 */
namespace CheckpointRush.Game.Ads;

/// <summary>The privacy-policy button.</summary>
public sealed class YszcScripte : Behaviour
{
    public void clickMore() => ADManager.RequireInstance().yizc();
}
