using Corvane.Relay.Protocol;
using Corvane.Relay.Transport;

namespace Corvane.Relay.Client;

/// <summary>A relay that answered, and its round trip in milliseconds.</summary>
public sealed record Region(RelayAddress Address, int Ping);

/// <summary>Calls all the relays at once, and stays on the line with the nearest.</summary>
internal static class RegionFinder
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(8);

    /// <summary>How long the others are waited for after the first welcome; a later one is not nearer.</summary>
    private static readonly TimeSpan Grace = TimeSpan.FromMilliseconds(300);

    /// <summary>The connection is a refused one only if nobody gave a welcome, and null if nobody answered.</summary>
    public static async Task<Choice> FindBestAsync(
        IEnumerable<RelayAddress> addresses,
        Hello hello,
        TimeProvider time,
        CancellationToken cancellation
    )
    {
        using var deadline = new CancellationTokenSource(Patience, time);
        using var calling = CancellationTokenSource.CreateLinkedTokenSource(deadline.Token, cancellation);
        var answers = await Task.WhenAll(addresses.Select(CallAsync)).ConfigureAwait(false);
        var ranked = answers.OfType<RelayConnection>().OrderBy(relay => (!relay.IsWelcome, relay.Ping)).ToList();
        foreach (var other in ranked.Skip(1))
            other.Close();

        var regions = ranked.Where(relay => relay.IsWelcome).Select(relay => new Region(relay.Address, relay.Ping));
        return new Choice(ranked.FirstOrDefault(), [.. regions]);

        async Task<RelayConnection?> CallAsync(RelayAddress address)
        {
            var relay = await RelayConnection.OpenAsync(address, hello, time, calling.Token).ConfigureAwait(false);
            if (relay is { IsWelcome: true })
                deadline.CancelAfter(Grace);
            return relay;
        }
    }

    /// <summary>The connection that is kept, and all the relays that would have served, nearest first.</summary>
    internal sealed record Choice(RelayConnection? Connection, IReadOnlyList<Region> Regions);
}
