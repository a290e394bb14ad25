/*
 * Checks, without launching a game, that copies of a scenario record are independent and that the
 * latch of TutorialBridge keeps its order.
 */
using Doomtide.Match.Scenarios;
using Doomtide.Match.Scenarios.Overrides;
using Doomtide.Match.Scenarios.Steps;

namespace Doomtide.Match.Tests.Scenarios;

public sealed class ScenarioRecordTests
{
    [Fact]
    public void WhatIsAddedToACopyStaysWithTheCopy()
    {
        var original = new TutorialScenario { TutorialGlobe = "05_Crucible", Steps = [new SetAiEnabled(true)] };
        var copy = original with { DisableAi = true };

        // A with-expression copies references, so adding in place to a list shared with the
        // original would change both; the additions must reach the copy alone.
        copy.AddStep(new RewardACard("veil"));
        copy.AddSetupData(new StartingHands());

        Assert.Single(original.Steps);
        Assert.Empty(original.SetupData);
        Assert.Equal([new SetAiEnabled(true), new RewardACard("veil")], copy.Steps);
        Assert.True(copy.OverrideStartingHands);
        Assert.False(original.OverrideStartingHands);
    }

    [Fact]
    public void TheLatchRunsWhatWaitedOnItOnceInOrderAndWhatComesLaterAtOnce()
    {
        var bridge = new TutorialBridge();
        List<string> ran = [];
        bridge.WaitOnReady(() => ran.Add("first"));
        bridge.OnReady += () => ran.Add("second");

        bridge.SetReady();
        // The second call must not run the waiting actions again. WaitOnReady and the event share
        // one order, as "first" and "second" show.
        bridge.SetReady();
        bridge.WaitOnReady(() => ran.Add("later"));

        Assert.True(bridge.IsReady);
        Assert.Equal(["first", "second", "later"], ran);
    }
}
