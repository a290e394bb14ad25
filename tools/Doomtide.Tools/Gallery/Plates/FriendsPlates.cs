/*
 * Shows the friends assembly with a project under way, with its join and host views open, and with
 * a project picked from the list. ProjectUnderWayPlate.Prepare writes the progress that three of
 * the plates share, and their Act methods click on from there.
 */
using Corvane.Engine.Hosting;
using Corvane.Engine.Ui;
using Doomtide.Core.Navigation;
using Doomtide.Progress.Friends;

namespace Doomtide.Tools.Gallery.Plates;

/// <summary>The friends assembly of a player who is two matches into a project.</summary>
internal abstract class ProjectUnderWayPlate(string variant) : ScreenPlate(UIStateID.FriendsAssembly, variant)
{
    protected override IUICommand? Prepare(HeadlessHost game)
    {
        var progress = game.Service<IFriendsAssemblyPlayerDataWriter>();
        // The path is set before the two steps, so that they count towards it.
        progress.SetPath(1);
        progress.NextStep();
        progress.NextStep();
        return null;
    }
}

internal sealed class FriendsAssemblyPlate() : ProjectUnderWayPlate("");

internal sealed class FriendsJoinPlate() : ProjectUnderWayPlate("join")
{
    protected override void Act(HeadlessHost game, UiDriver ui)
    {
        game.RunFor(1);
        ui.Click("join");
        ui.Type("sk7mq2xbt");
    }
}

internal sealed class FriendsHostPlate() : ProjectUnderWayPlate("host")
{
    protected override void Act(HeadlessHost game, UiDriver ui)
    {
        game.RunFor(1);
        ui.Click("host");
    }
}

/// <summary>
/// Derives from ScreenPlate directly and so sets no path: here the player has yet to choose one.
/// </summary>
internal sealed class FriendsProjectsPlate() : ScreenPlate(UIStateID.FriendsAssembly, "projects")
{
    protected override void Act(HeadlessHost game, UiDriver ui)
    {
        game.RunFor(1);
        ui.Click("path-2");
    }
}
