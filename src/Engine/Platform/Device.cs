/*
 * Forwards each call to the device of the current Runtime, looked up every time rather than
 * cached, so a change of runtime takes effect at once.
 */
namespace CheckpointRush.Engine.Platform;

/// <summary>The running game's operating-system services.</summary>
public static class Device
{
    private static IDevice Current => Runtime.Current.Device;

    public static void OpenAddress(string address) => Current.OpenAddress(address);

    public static string Model => Current.Model;

    public static string SystemDescription => Current.SystemDescription;

    public static DateTime LocalNow => Current.LocalNow;

    public static void Quit() => Current.Quit();
}
