using CheckpointRush.Desktop.Host.Overlays;
using Raylib_cs;

namespace CheckpointRush.Desktop.Host;

/// <summary>
/// The keys of the host's full-screen overlays: Escape backs out, Enter confirms. A key acts
/// when it is let go, and only if it went down while the overlay showed, so neither the press
/// that opened the overlay nor the one that closes it reaches the game as well.
/// </summary>
internal sealed class OverlayKeys
{
    private bool backArmed;
    private bool confirmArmed;

    public void Update(HostOverlays overlays)
    {
        if (!overlays.IsModalOpen)
        {
            backArmed = confirmArmed = false;
            return;
        }
        if (Raylib.IsKeyPressed(KeyboardKey.Escape) || Raylib.IsKeyPressed(KeyboardKey.Back)) backArmed = true;
        if (Raylib.IsKeyPressed(KeyboardKey.Enter) || Raylib.IsKeyPressed(KeyboardKey.KpEnter)) confirmArmed = true;
        if (backArmed && (Raylib.IsKeyReleased(KeyboardKey.Escape) || Raylib.IsKeyReleased(KeyboardKey.Back)))
        {
            backArmed = false;
            overlays.Back();
        }
        else if (confirmArmed && (Raylib.IsKeyReleased(KeyboardKey.Enter) || Raylib.IsKeyReleased(KeyboardKey.KpEnter)))
        {
            confirmArmed = false;
            overlays.Confirm();
        }
    }
}
