/*
 * Checks which address texts may be handed to the system: http, https and mailto pass, while blank
 * text, file paths, option-like text, other schemes and an address with a line break are refused.
 */
using CheckpointRush.Desktop.Host;

namespace CheckpointRush.Desktop.Tests.Host;

public class AddressPolicyTests
{
    [Theory]
    [InlineData("https://example.com/store?id=1", true)]
    [InlineData("http://example.com", true)]
    [InlineData("mailto:team@example.com?subject=Hi%20there&body=Model%3A%20X", true)]
    [InlineData("", false)]
    [InlineData("   ", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("/usr/bin/xterm", false)]
    [InlineData("--help", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("https://example.com/\nrm", false)]
    [InlineData("market://details?id=com.example", false)]
    public void OnlyWebAndMailAddresses_AreHandedToTheSystem(string address, bool allowed)
    {
        Assert.Equal(allowed, AddressPolicy.IsAllowed(address, out var reason));
        // The reason is empty exactly when the address is allowed.
        Assert.Equal(allowed, reason.Length == 0);
    }
}
