/*
 * Supplies the relay's half of OnlineMessageSender: the size limit of a bundle and the two ways to
 * transmit it. A bundle goes either to the route's receiver group or to listed actors, whose text
 * ids are first parsed into actor numbers.
 */
using System.Globalization;
using Corvane.Engine.Timing;
using Corvane.Relay.Client;
using Corvane.Relay.Protocol;
using Doomtide.Match.Network.Bundles;
using Doomtide.Match.Network.Online;

namespace Doomtide.Match.Network.Relay;

/// <summary>Sends each bundle as one relay event, whose code is its direction.</summary>
public sealed class RelayMessageSender(
    RelayClient relay,
    NetworkRoute route,
    OnlineMessageSender.Settings settings,
    INetworkPacker packer,
    IClock clock
) : OnlineMessageSender(route, settings, packer, clock)
{
    /// <summary>The largest bundle whose frame fits both on its way in to the relay and on its way out.</summary>
    public static int MaxBundleBytesTo(int listedActors) =>
        Math.Min(
            JsonNetworkPacker.MaxBundleBytes,
            RelayCodec.MaxFrameBytes
                - RelayCodec.Encode(new RaiseEvent(0, ReceiverGroup.Listed, new int[listedActors], default)).Length
        );

    protected override int MaxBundleBytes(int listedActors) => MaxBundleBytesTo(listedActors);

    protected override void Transmit(byte[] bundle) =>
        relay.RaiseEvent((byte)Route.SendToCode, bundle, (ReceiverGroup)Route.Receiver);

    /// <summary>
    /// Parses only for the exception and discards the numbers, so a malformed id is reported
    /// without anything being sent.
    /// </summary>
    protected override void CheckReceivers(IReadOnlyList<string> receiversIds) => ActorsOf(receiversIds);

    protected override void Transmit(byte[] bundle, IReadOnlyList<string> receiversIds) =>
        relay.RaiseEvent((byte)Route.SendToCode, bundle, ActorsOf(receiversIds));

    /// <summary>
    /// Keeps order and duplicates, and an empty list gives an empty array. "7" becomes 7 whatever
    /// the device's culture, while "" or "abc" throws, and one such id fails the whole list.
    /// </summary>
    private static int[] ActorsOf(IReadOnlyList<string> receiversIds) =>
        [
            .. receiversIds.Select(id =>
                int.TryParse(id, NumberStyles.Integer, CultureInfo.InvariantCulture, out var actor)
                    ? actor
                    : throw new FormatException($"The receiver \"{id}\" is not an actor number.")
            ),
        ];
}
