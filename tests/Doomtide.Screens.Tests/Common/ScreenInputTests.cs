/*
 * Steps a move to the options frame by frame, checking that their canvas takes input throughout
 * while the old screen's, as long as it stays enabled, gets none.
 */
using Corvane.Engine.Ui;
using Doomtide.Core.Navigation;
using Doomtide.Presentation.Navigation;

namespace Doomtide.Screens.Tests.Common;

public sealed class ScreenInputTests
{
    [Fact]
    public void AScreenBeingLeftIsDeafWhileItIsStillShownAndTheNewOneIsLiveAtOnce()
    {
        using var device = new Device();
        var game = device.Game;
        // Taken before the move, since one step later CurrentScreen is already the options.
        var home = (InteractiveUIState)game.Screens.CurrentScreen!;
        var ui = game.Resolve<UiSystem>();
        var shownFrames = 0;

        game.Screens.TransitionToState(UIStateID.Options);
        game.Step();
        var options = (InteractiveUIState)game.Screens.CurrentScreen!;
        Assert.Equal(UIStateID.Options, options.ID);
        // The cap of 600 frames ends a move that never settles, which then fails below.
        for (var frame = 0; frame < 600 && !game.Screens.IsSettled; frame++, game.Step())
        {
            Assert.True(options.Canvas.ReceivesInput);
            if (!home.Canvas.Enabled)
                continue;
            shownFrames++;
            Assert.False(home.Canvas.ReceivesInput);
            Assert.DoesNotContain(ui.HitTestAll(home.Canvas.Root.ScreenCenter), hit => hit.Canvas == home.Canvas);
        }

        Assert.True(game.Screens.IsSettled);
        Assert.False(home.Canvas.Enabled);
        // At zero, the loop skipped the old canvas's checks on every frame and proved nothing
        // about it.
        Assert.True(shownFrames > 0, "the move played no transition");
    }
}
