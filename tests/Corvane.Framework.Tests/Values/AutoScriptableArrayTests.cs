/*
 * Checks that gathering filters a mixed list down to one asset type and overwrites what the array
 * held.
 */
using Corvane.Framework.Values;

namespace Corvane.Framework.Tests.Values;

public sealed class AutoScriptableArrayTests
{
    [Fact]
    public void GatheringKeepsEachAssetOfTheTypeOnceInOrderAndReplacesWhatWasThere()
    {
        var (first, second) = (new ScriptableFloat(1), new ScriptableFloat(2));
        var array = new AutoScriptableArray<ScriptableFloat> { Scriptables = [new ScriptableFloat(9)] };

        // Only second and first survive, in order of first appearance: the other type, the null,
        // the repeat and the plain text drop out.
        array.Gather([new ScriptableString("a"), second, null, first, second, "text"]);

        Assert.Equal([second, first], array.Scriptables);
        Assert.IsAssignableFrom<BaseAutoScriptableArray>(array);
    }

    [Fact]
    public void AnArrayStartsEmptyAndGatheringNothingEmptiesIt()
    {
        var array = new AutoScriptableArray<ScriptableString>();
        Assert.Empty(array.Scriptables);

        // Filled first, so that the empty result can only come from gathering.
        array.Scriptables = [new ScriptableString("kept until gathered")];
        array.Gather([]);
        Assert.Empty(array.Scriptables);
    }
}
