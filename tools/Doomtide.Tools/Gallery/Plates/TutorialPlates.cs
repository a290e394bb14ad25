/*
 * Plays the three tutorials in a headless game and saves a picture at each named moment. Make
 * lists, for each lesson, pairs of a picture name and a condition on the Pupil. Lesson starts a
 * fresh game for the list, enters the battle through matchmaking, and has the Pupil play until
 * each condition holds in turn. The pairs must stand in the order in which the lesson reaches
 * them, because one match serves the whole list and only runs forward.
 */
using Corvane.Engine.Ui;
using Doomtide.Core.Navigation;
using Doomtide.Harness;
using Doomtide.Harness.Matches;
using Doomtide.Match.Phases;
using Doomtide.Match.Scenarios;
using Doomtide.Match.Scenarios.Running;
using Doomtide.Match.Scenarios.Steps;

namespace Doomtide.Tools.Gallery.Plates;

/// <summary>The overlay at work, in the three tutorials as a new player goes through them.</summary>
internal sealed class TutorialPlates : IPlate
{
    /// <summary>Until the prompt to continue has appeared.</summary>
    private const float ReadingSeconds = 2.4f;

    public string Prefix => "tutorial-";

    public void Make(Studio studio)
    {
        Lesson(
            studio,
            1,
            ("welcome", Saying("tutorial.foothold.welcome")),
            ("look", Saying("tutorial.foothold.look")),
            ("rival", Saying("tutorial.foothold.rival")),
            ("cards", Saying("tutorial.foothold.cards")),
            ("settler", Awaiting(ContinueType.PlayerSelectUnit, "settler")),
            ("dialogue", Saying("tutorial.foothold.uranium")),
            ("card", Awaiting(ContinueType.PlayerSelectedCard, "tank")),
            ("unit", Awaiting(ContinueType.PlayerSelectUnit, "tank")),
            ("tile", Awaiting(ContinueType.PlayerUsedUnit, "tank")),
            ("objective", pupil => pupil.Overlay<ClientTutorialManager>().IsFinished)
        );
        // The "watch" condition holds at 11.6 seconds left, and Lesson then runs another 2.4
        // before shooting, so the picture shows about 9.2 seconds on the phase timer. Changing
        // ReadingSeconds moves that figure too.
        Lesson(
            studio,
            2,
            ("phases", Saying("tutorial.first-strike.coldwar")),
            ("rival", Saying("tutorial.first-strike.threat")),
            ("rocket", Awaiting(ContinueType.PlayerSelectUnit, "rocket")),
            ("watch", ColdWarLeft(11.6f)),
            ("intercepted", Saying("tutorial.first-strike.intercepted")),
            ("doomtide", Saying("tutorial.first-strike.doomtide")),
            ("finish", Saying("tutorial.first-strike.finish"))
        );
        Lesson(
            studio,
            3,
            ("reactor", Awaiting(ContinueType.CardPlayed, "reactor")),
            ("reactor-running", Saying("tutorial.last-word.reactor.running")),
            ("orbital", Awaiting(ContinueType.CardPlayed, "orbital_strike")),
            ("superweapon-told", Saying("tutorial.last-word.capital")),
            ("capital", Awaiting(ContinueType.CardPlayed, "heavy_rocket")),
            ("advice", Saying("tutorial.last-word.advice")),
            ("superweapon", Awaiting(ContinueType.PlayerUsedUnit, "superweapon"))
        );
        // Plays lesson 1 again with a pad driver. Its picture is named without the lesson number,
        // as "tutorial-pad".
        Lesson(studio, 1, isByPad: true, ("pad", Awaiting(ContinueType.GamepadCardUiOpen, "")));
    }

    /// <summary>
    /// The key must match the step's text exactly. A step of another type, or none, is simply not
    /// due yet.
    /// </summary>
    private static Func<Pupil, bool> Saying(string key) => pupil => pupil.Step is ShowText text && text.Text == key;

    /// <summary>Due when so few seconds of the cold war are left that its countdown is up once the words are read.</summary>
    private static Func<Pupil, bool> ColdWarLeft(float seconds) =>
        pupil =>
            pupil.Step is PauseGame { PauseType: PauseAction.Unpause }
            && pupil.Match.Phase == MatchState.ColdWar
            && pupil.Match.Client.Resolve<MatchPhaseTimer>().RemainingPhaseTime <= seconds;

    /// <summary>
    /// When nothing is awaited the first comparison is false, so StringValue is not read.
    /// </summary>
    private static Func<Pupil, bool> Awaiting(ContinueType type, string cardId) =>
        pupil => pupil.Awaited?.Type == type && pupil.Awaited.StringValue == cardId;

    private void Lesson(Studio studio, int number, params (string Name, Func<Pupil, bool> IsDue)[] shots) =>
        Lesson(studio, number, isByPad: false, shots);

    private void Lesson(Studio studio, int number, bool isByPad, params (string Name, Func<Pupil, bool> IsDue)[] shots)
    {
        using var game = studio.StartAtHome();
        // The lesson to play follows from the level already completed: lesson 3 needs a stored 2.
        // It is set before matchmaking opens, which leads into the battle.
        game.Do(() => game.Service<TutorialHelper>().TutorialCompletionLevel = number - 1);
        game.Open(UIStateID.MatchMaking);
        game.WaitFor(UIStateID.Battle);
        var pupil = new Pupil(game, isByPad ? new PadDriver(game) : null);
        foreach (var (name, isDue) in shots)
        {
            pupil.PlayUntil(() => isDue(pupil));
            // Over the capital, the card held tells what it will do there, beside the arrow that points at it.
            if (name == "capital")
                new UiDriver(game).MoveTo(pupil.ScreenPoint(pupil.Mark));
            // The condition only marks the moment when a step begins, so the game runs on until
            // its words and prompt are up.
            game.RunFor(ReadingSeconds);
            // Gives "tutorial-2-rocket" for a numbered lesson. The number keeps apart names that
            // two lessons share, such as "rival".
            studio.Shoot($"{Prefix}{(isByPad ? "" : $"{number}-")}{name}", game);
        }
        // The skip picture is taken once, at the end of lesson 1 played without a pad.
        if (number > 1 || isByPad)
            return;
        new UiDriver(game).Click("ui.tutorial.skip");
        game.RunFor(ReadingSeconds);
        studio.Shoot($"{Prefix}skip", game);
    }
}
