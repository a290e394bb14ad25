/*
 * Shows the explorers path, its stories and messages, and a launched mission at chosen points of
 * progress. ExplorersPlate.Prepare writes the same step into every playable faction's chain, makes
 * one faction active and may advance it once; the command it returns tells the story screen what
 * to show. The concrete plates supply screen, faction, step and variant, and those that must go
 * further into a story click through it in Act.
 */
using Corvane.Engine.Hosting;
using Corvane.Engine.Ui;
using Doomtide.Core.Cards;
using Doomtide.Core.Navigation;
using Doomtide.Progress.Explorers;
using Doomtide.Saves.Decks;
using Doomtide.Screens.Explorers;

namespace Doomtide.Tools.Gallery.Plates;

/// <summary>A screen of the explorers path, for a player who is so many missions along every chain.</summary>
internal abstract class ExplorersPlate(UIStateID screen, CardFraction faction, int step, string variant = "")
    : ScreenPlate(screen, variant)
{
    protected virtual bool HasWonToday => false;

    protected virtual IUICommand? Command => null;

    protected override float Seconds => 1.5f;

    protected override IUICommand? Prepare(HeadlessHost game)
    {
        foreach (var chain in CardFactionExtensions.PlayableFactions)
            game.Service<ExplorersPathSaver>().SaveCurrentStep(chain, step);
        // The faction must be active before the line below, which advances whichever faction is
        // current; otherwise the win would count for another chain.
        game.Service<IPlayerDeckManager>().ActiveDeckFraction.OnNext(faction);
        if (HasWonToday)
            game.Service<IExplorersPathManager>().AdvanceCurrentFaction();
        return Command;
    }
}

internal sealed class ExplorersPathPlate() : ExplorersPlate(UIStateID.ExplorersPath, CardFraction.Blue, step: 3);

internal sealed class ExplorersPathRestingPlate()
    : ExplorersPlate(UIStateID.ExplorersPath, CardFraction.Red, step: 1, "resting")
{
    protected override bool HasWonToday => true;
}

/// <summary>
/// Shares step 7 of the gold chain with the message plate below, so the two must change together if
/// the chain's length does.
/// </summary>
internal sealed class ExplorersPathFinishedPlate()
    : ExplorersPlate(UIStateID.ExplorersPath, CardFraction.Gold, step: 7, "finished");

internal sealed class ExplorersStoryPlate() : ExplorersPlate(UIStateID.ExplorersPathStory, CardFraction.Red, step: 1)
{
    /// <summary>
    /// The mission number equals the step saved by Prepare, so the story matches the player's
    /// progress; MissionPlate does the same with 5.
    /// </summary>
    protected override IUICommand Command => new ShowExplorersPathStoryCommand(CardFraction.Red, Mission: 1);

    protected override float Seconds => 7;

    protected override void Act(HeadlessHost game, UiDriver ui)
    {
        game.RunFor(1);
        ui.Click("next");
    }
}

internal sealed class ExplorersMessagePlate()
    : ExplorersPlate(UIStateID.ExplorersPathStory, CardFraction.Gold, step: 7, "message")
{
    /// <summary>
    /// The same screen state as the stories, but given a message's text key and the Home state in
    /// place of a mission.
    /// </summary>
    protected override IUICommand Command =>
        new ShowExplorersPathMessageCommand(CardFraction.Gold, "ui.explorerspath.finish.1", UIStateID.Home);

    protected override float Seconds => 7;
}

/// <summary>A mission's opening position: its holes, its borders and the units that stand ready.</summary>
internal sealed class MissionPlate()
    : ExplorersPlate(UIStateID.ExplorersPathStory, CardFraction.Red, step: 5, "launched")
{
    protected override IUICommand Command => new ShowExplorersPathStoryCommand(CardFraction.Red, Mission: 5);

    protected override float Seconds => 10;

    protected override void Act(HeadlessHost game, UiDriver ui)
    {
        game.RunFor(1);
        // Two story pages are passed before the play button is pressed, so a story with another
        // number of pages needs another list here.
        foreach (var button in (string[])["next", "next", "play"])
            ui.Click(button);
        // Without this wait the remaining time could run out before the battle has opened.
        game.WaitFor(UIStateID.Battle);
    }
}
