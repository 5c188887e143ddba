using CheckpointRush.Engine.Host;

namespace CheckpointRush.Proof.Harness;

/// <summary>
/// A host for long runs: it answers the advert-strategy and language queries as the desktop does
/// and counts calls instead of recording them, so a thousand races do not pile up a call list.
/// </summary>
public sealed class CountingHost(int adStrategy = 1, int language = 2) : IHostBridge
{
    public long Calls { get; private set; }

    public void CallStatic(string className, string method, params object?[] args) => Calls++;

    public int CallActivityInt(string method)
    {
        Calls++;
        return method switch
        {
            "getGGtype" => adStrategy,
            "getLanguageType" => language,
            _ => throw new HostCallException($"activity has no method {method}"),
        };
    }
}
