using Corvane.Engine.Hosting;
using Doomtide.Core.Players;
using Doomtide.Core.Signals;
using Doomtide.Match.Phases;

namespace Doomtide.Tools.Simulation;

/// <summary>What became of one simulated match. One that broke off has no <see cref="Ending"/>.</summary>
internal sealed class MatchRecord(long seed, AiMatch match)
{
    public long Seed => seed;
    public AiMatch Match => match;
    public string Globe { get; set; } = "";
    public OnGameEndedSignal? Ending { get; set; }

    /// <summary>The frames from the start of the cold war to the end.</summary>
    public int Frames { get; set; }

    /// <summary>What the game allocated in those frames.</summary>
    public long Bytes { get; set; }

    /// <summary>How often each card was built or called down. A donation to the capital does not count.</summary>
    public Dictionary<string, int> Plays { get; } = [];

    /// <summary>The seats whose capital fell, with the phase in which it fell and the card that felled it.</summary>
    public Dictionary<PlayerType, (MatchState Phase, string CardId)> CapitalsLost { get; } = [];

    public List<string> Errors { get; } = [];
    public List<string> Mismatches { get; } = [];

    public float Seconds => Frames * HeadlessHost.FrameSeconds;
    public bool HasPlayer1Won => Ending is { IsWin: true };
    public Side Winner => HasPlayer1Won ? match.Player1 : match.Player2;
    public Side Loser => HasPlayer1Won ? match.Player2 : match.Player1;

    /// <summary>The options that, in place of the run's own, play this match again.</summary>
    public override string ToString() =>
        $"--matches 1 --seed {seed} ({match.Player1} against {match.Player2} on {Globe})";
}
