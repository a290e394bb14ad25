using System.Net;
using System.Net.Sockets;

namespace Corvane.Relay.Server.Hosting;

/// <summary>
/// Counts the connections from each address, so that no one machine can take every place. An IPv6 client is counted
/// by its /64, since one subscriber is given all of it.
/// </summary>
public sealed class AddressQuota(int perAddress)
{
    private const int NetworkBytes = 8;

    private readonly Lock _counting = new();
    private readonly Dictionary<IPAddress, int> _open = [];

    /// <returns>The place that <see cref="Leave"/> gives back, or null when the address has all it may.</returns>
    public IPAddress? TryEnter(EndPoint? remote)
    {
        var key = KeyOf((remote as IPEndPoint)?.Address ?? IPAddress.None);
        lock (_counting)
        {
            var open = _open.GetValueOrDefault(key);
            if (open >= perAddress)
                return null;
            _open[key] = open + 1;
            return key;
        }
    }

    public void Leave(IPAddress key)
    {
        lock (_counting)
        {
            if (--_open[key] == 0)
                _open.Remove(key);
        }
    }

    /// <summary>The address as it is counted: an IPv6 one by its /64.</summary>
    public static IPAddress KeyOf(IPAddress address)
    {
        if (address.IsIPv4MappedToIPv6)
            return address.MapToIPv4();
        if (address.AddressFamily != AddressFamily.InterNetworkV6)
            return address;

        var bytes = address.GetAddressBytes();
        Array.Clear(bytes, NetworkBytes, bytes.Length - NetworkBytes);
        return new IPAddress(bytes);
    }

    /// <summary>
    /// The network that an address counted by <see cref="KeyOf"/> belongs to: an IPv4 /24, or an IPv6 /48, which is what
    /// one site is given. A crowd that spreads over the addresses of one such network, or moves from one of them to the
    /// next, is still one crowd to the memory budget.
    /// </summary>
    public static object NetworkOf(object address)
    {
        if (address is not IPAddress ip)
            return address;
        var bytes = KeyOf(ip).GetAddressBytes();
        var kept = bytes.Length == 4 ? 3 : 6;
        Array.Clear(bytes, kept, bytes.Length - kept);
        return new IPAddress(bytes);
    }
}
