using Doomtide.Match.Network.Protocol;

namespace Doomtide.Match.Network.Bundles;

/// <summary>The messages of one flush, in the order in which they were sent.</summary>
public sealed record MessageBundle(MessageDirection SendCode, IReadOnlyList<MessagePacket> Packets);

/// <summary>A message with its code in its direction's table.</summary>
public readonly record struct MessagePacket(byte MessageCode, object Message);
