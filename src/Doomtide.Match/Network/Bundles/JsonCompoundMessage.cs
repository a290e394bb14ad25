using Doomtide.Match.Network.Protocol;

namespace Doomtide.Match.Network.Bundles;

/// <summary>
/// The wire form of one bundle: each message's code and, at the same index, its JSON text. The codes are a list, as
/// the wire has them as an array of numbers, which a byte array would read as one base-64 text.
/// </summary>
public readonly record struct JsonCompoundMessage(
    MessageDirection SendCode,
    IReadOnlyList<byte> MessageCodes,
    IReadOnlyList<string> Contents
);
