namespace CheckpointRush.Desktop.Host;

/// <summary>
/// Which addresses the game hands to the system: web pages and mail only. Anything else (a file
/// path, a "file:" address, an option-like text) could make the system's opener start a program.
/// </summary>
public static class AddressPolicy
{
    public static bool IsAllowed(string? address, out string reason)
    {
        reason = "";
        if (string.IsNullOrWhiteSpace(address))
        {
            reason = "the address is empty";
            return false;
        }
        if (address.Any(char.IsControl))
        {
            reason = "the address holds a control character";
            return false;
        }
        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri))
        {
            reason = "it is not an absolute address";
            return false;
        }
        if (uri.Scheme is not ("http" or "https" or "mailto"))
        {
            reason = $"only http, https and mailto addresses are opened, not {uri.Scheme}";
            return false;
        }
        return true;
    }
}
