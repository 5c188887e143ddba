namespace CheckpointRush.Game.Localisation;

/// <summary>
/// Hand-set alternates for one object: when the display language differs from the authored one,
/// its first frame puts <see cref="transstr"/> in its text (with the manager's font) and
/// <see cref="trancsprite"/> in its picture or raw picture.
/// </summary>
public sealed class ItemTransalte : Behaviour
{
    /// <summary>The text in the other language; an empty one blanks the text.</summary>
    public string transstr = "";

    /// <summary>The picture in the other language; unset leaves pictures alone.</summary>
    public Sprite? trancsprite;

    protected override void OnFirstFrame()
    {
        var manager = LanguageManagerAccess.Live;
        var showsChinese = LanguageManager.getLanguageType() == LanguageManager.Chinese;
        if (showsChinese == manager.isChinese) return;

        if (Owner.Get<Label>() is { } label)
        {
            if (manager.font is not null && label.Font != manager.font) label.Font = manager.font;
            label.Text = transstr;
        }
        if (trancsprite is null) return;
        if (Owner.Get<Picture>() is { } picture) picture.Sprite = trancsprite;
        if (Owner.Get<RawPicture>() is { } raw) raw.Texture = trancsprite.Texture;
    }
}
