using CheckpointRush.Desktop.Host.Pictures;
using CheckpointRush.Desktop.Host.Web;

namespace CheckpointRush.Desktop.Host;

/// <summary>
/// The host's replies to the game's native advert requests, in the reply format: entries
/// "key,value;" with the button caption ("clickBnText") and picture addresses on the picture
/// server. Replies take turns between the two forms a network sends: a logo and a main picture
/// ("logo", "img"), or an icon alone ("icon"). The caption is in the edition's language. With no fill the reply is empty: no advert.
/// </summary>
internal sealed class NativeReplies(HouseAdverts adverts, PictureServer server, bool chinese)
{
    private int count;

    public string Next(bool fill)
    {
        if (!fill) return "";
        var advert = adverts.Next();
        var caption = advert.In(chinese).Caption;
        var withImage = count++ % 2 == 0;
        return withImage
            ? $"clickBnText,{caption};logo,{server.AddressOf(adverts.Logo.FileName)};img,{server.AddressOf(advert.Image.FileName)};"
            : $"clickBnText,{caption};icon,{server.AddressOf(advert.Icon.FileName)};";
    }
}
