using System.Net;
using Microsoft.Extensions.Logging;

namespace Corvane.Relay.Server.Hosting;

/// <summary>
/// Writes the relay's refusals so that no client can fill the log with them: one line for each kind of refusal and
/// address in each interval, and the next line of it counts those that went unsaid. An IPv6 address is counted by its
/// /64, as the places are.
/// </summary>
public sealed class RefusalLog(ILogger log, TimeProvider time, TimeSpan interval)
{
    // Enough for every address that is refused at once, so that a crowd of them does not forget its counts early.
    private const int KeptAddresses = 4096;

    private readonly Lock _writing = new();
    private readonly Dictionary<(string Kind, IPAddress Address), Said> _said = [];
    private long _forgotAt = time.GetTimestamp();

    /// <param name="kind">What was refused, as the line begins: "a connection".</param>
    /// <param name="reason">Why, in words that a client cannot choose.</param>
    public void Refused(string kind, IPAddress? address, string reason)
    {
        (string Kind, IPAddress Address) key = (kind, AddressQuota.KeyOf(address ?? IPAddress.None));
        var now = time.GetTimestamp();
        int unsaid;
        lock (_writing)
        {
            if (_said.TryGetValue(key, out var said) && time.GetElapsedTime(said.At, now) < interval)
            {
                _said[key] = said with { Unsaid = said.Unsaid + 1 };
                return;
            }
            if (_said.Count >= KeptAddresses && time.GetElapsedTime(_forgotAt, now) >= interval)
                Forget(now);
            unsaid = said?.Unsaid ?? 0;
            _said[key] = new Said(now, 0);
        }

        if (unsaid == 0)
            log.LogWarning("Refused {Kind} from {Address}: {Reason}.", kind, key.Address, reason.TrimEnd('.'));
        else
            log.LogWarning(
                "Refused {Kind} from {Address}: {Reason}; and {Unsaid} more like it since the last line of it.",
                kind,
                key.Address,
                reason.TrimEnd('.'),
                unsaid
            );
    }

    // Those whose interval is over, at most once an interval; what they left unsaid is lost, which is better than
    // holding every address that was ever refused.
    private void Forget(long now)
    {
        _forgotAt = now;
        foreach (var (key, said) in _said)
            if (time.GetElapsedTime(said.At, now) >= interval)
                _said.Remove(key);
    }

    private sealed record Said(long At, int Unsaid);
}
