/*
 * Takes a first launch from the story to past the name screen with one gamepad button: a
 * two-second hold skips the story, and a short press accepts the offered name.
 */
using Corvane.Engine.Input;
using Doomtide.Core.Navigation;
using Doomtide.Harness;
using Doomtide.Saves.Profiles;

namespace Doomtide.Journeys.Tests;

public sealed class FirstLaunchWithGamepadTests
{
    [Fact]
    public void ANewPlayerSkipsTheStoryAndTakesTheSuggestedName()
    {
        using var game = TestGame.LaunchAsIs();
        var pad = new PadDriver(game.Host);
        game.WaitFor(UIStateID.Story);

        pad.Press(GamepadButton.South, seconds: 2);
        game.WaitFor(UIStateID.ChangeName, timeoutSeconds: 2);
        pad.Press(GamepadButton.South);

        // Whichever screen follows will do; only leaving this one counts.
        game.RunUntil(() => game.Screens.CurrentState != UIStateID.ChangeName, timeoutSeconds: 2);
        Assert.False(string.IsNullOrWhiteSpace(game.Resolve<ISaveProfiles>().CurrentProfile.DisplayName));
    }
}
