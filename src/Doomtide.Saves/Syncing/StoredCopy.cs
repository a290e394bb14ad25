using System.Diagnostics.CodeAnalysis;

namespace Doomtide.Saves.Syncing;

/// <summary>One copy of a record: how reading it went and, if its bytes parse, the state that they hold.</summary>
public readonly record struct StoredCopy<TStored>(ReadStatus Read, TStored? State = null)
    where TStored : class
{
    public byte[]? Bytes => Read.Data;

    [MemberNotNullWhen(true, nameof(State), nameof(Bytes))]
    public bool IsUsable => State is not null && Bytes is not null;

    public bool Holds(byte[] bytes) => IsUsable && Bytes.SequenceEqual(bytes);
}
