/*
 * Checks how the path view presents a friends' path in three states: partly paid, not yet chosen,
 * and finished. Each test writes its progress through the data writer first, then opens the
 * friends screen and inspects the labels, spawners and step widgets that result. The game and its
 * interface come from the base class, and the properties look their objects up on each use, so the
 * view can be asked for only once the screen is open.
 */
using Corvane.Engine.Ui.Texts;
using Doomtide.Core.Cards;
using Doomtide.Core.Navigation;
using Doomtide.Presentation.Theming;
using Doomtide.Progress.Friends;
using Doomtide.Screens.Friends.PathUI;
using Doomtide.Screens.Tests.Collection;

namespace Doomtide.Screens.Tests.Friends;

public sealed class PathViewTests : CollectionTable
{
    private IFriendsAssemblyPlayerDataWriter Progress => Game.Resolve<IFriendsAssemblyPlayerDataWriter>();

    private FriendsAssemblyPath FirstPath => Game.Resolve<IFriendsAssemblyDataProvider>().AssembliesConfig.Paths[0];

    private PathView View => Ui.Find<PathView>("path-view");

    [Fact]
    public void AChosenPathShowsWhatIsLeftAndEachStepPaidOrNotInEverySpawner()
    {
        var steps = FirstPath.Steps;
        Game.Host.Do(() =>
        {
            Progress.SetPath(0);
            // Two steps are left unpaid: a path of ten would get eight calls, and its claims would
            // be eight times true, then twice false.
            for (var step = 0; step < steps.Count - 2; step++)
                Progress.NextStep();
        });

        Open();

        var progress = Ui.Find<Label>("progress");
        // The progress text names the card of the path's last step, whichever step has been
        // reached.
        var card = Game.Resolve<ICardDataProvider>().Cards.First(card => card.ID == steps[^1].UnitID);
        Assert.Equal(PathView.PROGRESS_TEXT_LOC, progress.Phrase.Key);
        Assert.EndsWith(": 2", progress.Text);
        Assert.Contains(Game.Resolve<ITextSource>().GetText(card.LocKey_Name), progress.Text);
        // The first argument is the number of steps paid, and the coloured figure after the colon
        // is what remains.
        Assert.StartsWith("<color=#FFC247>2</color>", View.GetProgressText(steps.Count - 2, steps).Split(": ")[^1]);
        bool[] claims = [.. steps.Select((_, index) => index < steps.Count - 2)];
        Assert.All(View.Spawners.Cast<PathWidgetSpawner>(), spawner => Assert.Equal(claims, spawner.Claims));
        Assert.Equal(steps.Count - 2, View.Subtree().Count(widget => widget.Name == "claimed"));
    }

    [Fact]
    public void WithNoPathChosenNothingIsShownUntilOneIsPreviewed()
    {
        Open();

        Assert.False(Ui.Shows("progress"));
        Assert.All(View.Spawners.Cast<PathWidgetSpawner>(), spawner => Assert.Empty(spawner.Spawned));

        // A click on a path only previews it; nothing has been confirmed at this point.
        Ui.Click("path-0");
        Assert.True(Ui.Shows(PathView.PROGRESS_TEXT_LOC));
        Assert.Equal(FirstPath.Steps.Count, View.Subtree().Count(widget => widget.Name?.StartsWith("step-") == true));
    }

    [Fact]
    public void AFinishedPathIsPreviewedAsFinishedAndCannotBeChosenAgain()
    {
        Game.Host.Do(() =>
        {
            Progress.SetPath(0);
            // One call per step brings the progress to the full count, which is what makes the
            // path finished.
            foreach (var _ in FirstPath.Steps)
                Progress.NextStep();
        });
        Open();

        Ui.Click("path-0");

        Assert.True(Ui.Shows("ui.friendsassembly.finished"));
        Assert.False(Ui.Shows(PathView.PROGRESS_TEXT_LOC));
        Assert.Equal(FirstPath.Steps.Count, View.Subtree().Count(widget => widget.Name == "claimed"));
        Assert.False(Ui.Find("confirm").IsInteractable);
        Assert.Equal(
            [Palette.Mint, Palette.Violet],
            new[] { "path-0", "path-1" }.Select(path => (Ui.Find(path).Background as Surface)?.Highlight)
        );
    }

    private void Open()
    {
        // Progress has to be written before this call, so that the screen opens on it.
        Game.Host.Do(() => Game.Screens.ForceTransitionToState(UIStateID.FriendsAssembly));
        Game.WaitFor(UIStateID.FriendsAssembly);
        Game.RunFor(0.5f);
    }
}
