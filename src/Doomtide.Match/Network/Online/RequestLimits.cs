namespace Doomtide.Match.Network.Online;

/// <summary>
/// How much one player may make the server do in one frame: far more than anyone plays by hand, and far less than
/// would swamp the other player's link.
/// </summary>
public sealed record RequestLimits
{
    /// <summary>The messages that the server takes from one actor in one frame. The rest are dropped unheard.</summary>
    public required int RequestsPerFrame { get; init; }

    /// <summary>The refused plays and uses that the server answers for one seat in one frame. The rest go unanswered.</summary>
    public required int RefusalsPerFrame { get; init; }
}
