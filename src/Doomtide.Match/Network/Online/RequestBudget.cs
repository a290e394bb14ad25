using Corvane.Engine.Timing;
using Corvane.Framework.Logging;

namespace Doomtide.Match.Network.Online;

/// <summary>Counts what the server takes from each actor in the current frame, so that no peer can swamp it.</summary>
public sealed class RequestBudget(RequestLimits limits, IClock clock)
{
    private readonly Dictionary<string, int> _taken = [];
    private long _frame = -1;
    private bool _hasWarned;

    /// <summary>Whether the actor's next message may be heard. The first refusal of a match is logged.</summary>
    public bool TryTake(string senderId)
    {
        if (clock.FrameCount != _frame)
        {
            _frame = clock.FrameCount;
            _taken.Clear();
        }

        var taken = _taken.GetValueOrDefault(senderId) + 1;
        _taken[senderId] = taken;
        if (taken <= limits.RequestsPerFrame)
            return true;

        if (!_hasWarned)
            Debug.LogWarning(
                $"Actor {senderId} sent more than {limits.RequestsPerFrame} messages in one frame. The rest are dropped, in this frame and whenever it happens again in this match."
            );
        _hasWarned = true;
        return false;
    }
}
