using Corvane.Engine.Content;
using Corvane.Engine.Storage;

namespace Corvane.Engine.Hosting;

/// <summary>What differs from one run of a game to the next.</summary>
public sealed record GameOptions(DataFolder DataFolder, ContentFolder Content)
{
    public long Seed { get; init; } = Random.Shared.NextInt64();
    public TimeProvider WallClock { get; init; } = TimeProvider.System;
}
