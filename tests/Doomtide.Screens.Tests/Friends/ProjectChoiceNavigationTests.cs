/*
 * Checks how a gamepad moves through the choice of a path on the friends screen: from the confirm
 * button into the row, round the ends of the row, and on to the next panel after confirming. Each
 * test launches its own game, drives it through a pad driver and reads the driver's focus after
 * each move.
 */
using Corvane.Engine.Ui.Controls;
using Doomtide.Core.Navigation;
using Doomtide.Harness;
using Doomtide.Presentation.Input.Gamepads.Menus;
using Doomtide.Presentation.Input.Gamepads.Widgets;
using Doomtide.Progress.Friends;

namespace Doomtide.Screens.Tests.Friends;

public sealed class ProjectChoiceNavigationTests
{
    [Fact]
    public void UpFromTheConfirmButtonLeadsIntoTheRowOfPathsAtItsFirstEachTimeItIsBuilt()
    {
        using var game = TestGame.Launch();
        var pad = new PadDriver(game.Host);
        // The second visit shows that the link and the entry point hold when the screen is opened
        // again, after path-1 was chosen on the first.
        for (var visit = 0; visit < 2; visit++)
        {
            game.Host.Do(() => game.Screens.ForceTransitionToState(UIStateID.FriendsAssembly));
            game.WaitFor(UIStateID.FriendsAssembly);
            game.RunFor(0.6f);

            var (paths, confirm) = (game.Ui.Find<GamepadNavigationGroup>("paths"), game.Ui.Find<Selectable>("confirm"));
            Assert.Same(paths, confirm.Neighbours.Up);
            // Choosing the second path enables the confirm button. It also means that landing on
            // path-0 below shows the row being entered at its first item, not at the one last
            // used.
            pad.Choose("path-1");
            Assert.True(confirm.IsInteractable);
            game.Host.Do(() => game.Resolve<UiGamepadMode>().CurrentSelectable = confirm);
            pad.Push(Vector2.UnitY);
            Assert.Equal("path-0", pad.Focus?.Name);
            pad.Choose("back");
            game.WaitFor(UIStateID.Home);
        }
    }

    [Fact]
    public void TheRowOfPathsGoesRoundFromEitherEndToTheOther()
    {
        using var game = TestGame.Launch();
        var pad = new PadDriver(game.Host);
        game.Host.Do(() => game.Screens.ForceTransitionToState(UIStateID.FriendsAssembly));
        game.WaitFor(UIStateID.FriendsAssembly);
        game.RunFor(0.6f);
        // Names count from zero, so a row of four would end at path-3.
        var last = $"path-{game.Resolve<IFriendsAssemblyDataProvider>().AssembliesConfig.Paths.Count - 1}";

        pad.Choose("path-0");
        pad.Push(-Vector2.UnitX);
        Assert.Equal(last, pad.Focus?.Name);
        pad.Push(Vector2.UnitX);
        Assert.Equal("path-0", pad.Focus?.Name);
    }

    [Fact]
    public void APanelTakesTheFocusOneFrameAfterItOpens()
    {
        using var game = TestGame.Launch();
        var pad = new PadDriver(game.Host);
        game.Host.Do(() => game.Screens.ForceTransitionToState(UIStateID.FriendsAssembly));
        game.WaitFor(UIStateID.FriendsAssembly);
        game.RunFor(0.6f);
        pad.Choose("path-1");
        var confirm = game.Ui.Find<Selectable>("confirm");

        // No frame runs between the submit and the first check, so the focus must still be
        // elsewhere; the single step after it is what moves it.
        game.Host.Do(confirm.Submit);
        Assert.NotEqual("host", pad.Focus?.Name);
        game.Step();

        Assert.Equal("host", pad.Focus?.Name);
    }
}
