namespace CheckpointRush.Game.Frontend;

/// <summary>The two faces of a row of tabs of one size: the chosen tab's and the others'.</summary>
public sealed record TabLook(Sprite Chosen, ButtonSprites ChosenSwaps, Sprite Other, ButtonSprites OtherSwaps)
{
    /// <summary>Dresses a tab's button as chosen or not.</summary>
    public void Dress(Button tab, bool chosen)
    {
        if (tab.Owner.Get<Picture>() is { } face) face.Sprite = chosen ? Chosen : Other;
        tab.Sprites = chosen ? ChosenSwaps : OtherSwaps;
    }
}
