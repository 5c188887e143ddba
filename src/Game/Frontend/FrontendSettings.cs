namespace CheckpointRush.Game.Frontend;

/// <summary>The build's outside addresses: where rating, more games and the feedback mail lead.</summary>
public static class FrontendSettings
{
    /// <summary>The game's own page in the store, opened by the rating button.</summary>
    public const string StorePageAddress = "https://store.checkpoint-rush.games/app/checkpoint-rush";

    /// <summary>The studio's page in the same store, opened by the more-games button.</summary>
    public const string DeveloperPageAddress = "https://store.checkpoint-rush.games/developer/checkpoint-rush-studio";

    /// <summary>Where the feedback mail goes; written into the "mailto:" address as it is.</summary>
    public const string FeedbackAddress = "feedback@checkpoint-rush.games";
}
