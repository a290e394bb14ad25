using System.Collections;
using Doomtide.Core.Signals;

namespace Doomtide.Screens.PostMatch;

/// <summary>The text key that explains each way a match can end, for one side of the result.</summary>
public sealed class MatchOverReasonLoc : IEnumerable<KeyValuePair<MatchOverReason, string>>
{
    private readonly Dictionary<MatchOverReason, string> _keys = new(MatchOverReasonComparer.Instance);

    public void Add(MatchOverReason reason, string locKey) => _keys[reason] = locKey;

    public IEnumerator<KeyValuePair<MatchOverReason, string>> GetEnumerator() => _keys.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
