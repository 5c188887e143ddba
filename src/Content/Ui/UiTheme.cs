/*
 * Supplies the fixed colours and text sizes that UiKit and UiSprites read when they build elements
 * and paint sprites. Button colours start from a base layer per look, which is then lightened or
 * darkened for the state. UiSprites caches painted sprites under names made of look, size and
 * state, not colours, so a picture already painted does not follow a later colour change.
 */
using CheckpointRush.Engine.Ui;

namespace CheckpointRush.Content.Ui;

/// <summary>The look of every screen in one place: colours of buttons and panels, sizes of texts.</summary>
public static class UiTheme
{
    public static readonly Rgba TextLight = Rgba.Hex("#FFFFFF");
    public static readonly Rgba TextDark = Rgba.Hex("#1E2A3B");
    public static readonly Rgba TextMuted = Rgba.Hex("#B8C4D6");
    public static readonly Rgba Gold = Rgba.Hex("#FFD34D");
    public static readonly Rgba Backdrop = Rgba.Hex("#0A1020A8");

    public static readonly SpriteLayer Panel = new(Rgba.Hex("#2B4570F2"), Rgba.Hex("#172842F2"), Rgba.Hex("#0E1A2DF2"), Rgba.Hex("#0A1222FF"));
    public static readonly SpriteLayer Track = new(Rgba.Hex("#0E1A2DE0"), Rgba.Hex("#1B2B45E0"), Rgba.Hex("#0E1A2DE0"), Rgba.Hex("#070D18FF"));
    public static readonly SpriteLayer Bar = new(Rgba.Hex("#9BF06B"), Rgba.Hex("#3DBA4E"), Rgba.Hex("#2A8A3A"), Rgba.Hex("#14451DFF"));

    private static readonly SpriteLayer DisabledLayer = new(Rgba.Hex("#A7AFBC"), Rgba.Hex("#7D8695"), Rgba.Hex("#5B6372"), Rgba.Hex("#3A404BFF"));

    /// <summary>The colours of a button of a look in a state.</summary>
    public static SpriteLayer Button(ButtonLook look, ButtonState state)
    {
        // Checked before the look, so a disabled button wears the same grey whatever its look.
        if (state == ButtonState.Disabled) return DisabledLayer;
        var normal = look switch
        {
            ButtonLook.Primary => new SpriteLayer(Rgba.Hex("#FFC93C"), Rgba.Hex("#FF8A1F"), Rgba.Hex("#C2530A"), Rgba.Hex("#6B2A00")),
            ButtonLook.Secondary => new SpriteLayer(Rgba.Hex("#5CC2FF"), Rgba.Hex("#2277E6"), Rgba.Hex("#1450A8"), Rgba.Hex("#0A2A5E")),
            ButtonLook.Danger => new SpriteLayer(Rgba.Hex("#FF7A7A"), Rgba.Hex("#E0303F"), Rgba.Hex("#A01824"), Rgba.Hex("#520A12")),
            _ => new SpriteLayer(Rgba.Hex("#FFFFFF"), Rgba.Hex("#D3DAE6"), Rgba.Hex("#9AA6B8"), Rgba.Hex("#3E4A5C")),
        };
        // Only the face gradient changes; lip and outline stay as they are in the normal state.
        return state switch
        {
            ButtonState.Hovered => normal with { Top = Lighten(normal.Top, 0.22f), Bottom = Lighten(normal.Bottom, 0.18f) },
            ButtonState.Pressed => normal with { Top = Darken(normal.Top, 0.14f), Bottom = Darken(normal.Bottom, 0.12f) },
            _ => normal,
        };
    }

    /// <summary>
    /// Quiet faces are near white and need dark text. The state is not considered, so a disabled
    /// button keeps its text colour.
    /// </summary>
    public static Rgba LabelColor(ButtonLook look) => look == ButtonLook.Quiet ? TextDark : TextLight;

    /// <summary>
    /// Canvas units. Button texts don't use these: UiKit sizes them from the button's height.
    /// </summary>
    public static float FontSize(LabelStyle style) => style switch
    {
        LabelStyle.Title => 72,
        LabelStyle.Heading => 44,
        LabelStyle.Body => 30,
        LabelStyle.Caption => 22,
        _ => 36,
    };

    public static Rgba Color(LabelStyle style) => style switch
    {
        LabelStyle.Caption => TextMuted,
        LabelStyle.Value => Gold,
        _ => TextLight,
    };

    /// <summary>
    /// Moves each channel the given share of its way to 255, dropping fractions: green 201 at 0.22
    /// gives 212. Keep the amount within 0..1 so the byte casts stay in range.
    /// </summary>
    public static Rgba Lighten(Rgba c, float amount) => new(
        (byte)(c.R + (255 - c.R) * amount), (byte)(c.G + (255 - c.G) * amount), (byte)(c.B + (255 - c.B) * amount), c.A);

    /// <summary>
    /// Scales towards black and keeps alpha: 255 at 0.14 gives 219.
    /// </summary>
    public static Rgba Darken(Rgba c, float amount) => new(
        (byte)(c.R * (1 - amount)), (byte)(c.G * (1 - amount)), (byte)(c.B * (1 - amount)), c.A);
}
