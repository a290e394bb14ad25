/*
 * Flashes a short red strip that tells the player why something was refused. Two sources feed it:
 * a signal about a refused card, whose status Explain turns into a phrase key, and the input state
 * machine when it enters a unit's selection. Both end in Show, which writes the one shared label,
 * so a newer reason replaces the older. Initialize has to run first, as it builds the strip and
 * subscribes to both sources.
 */
using Corvane.Engine.Contexts;
using Corvane.Engine.Ui;
using Corvane.Engine.Ui.Animation;
using Corvane.Engine.Ui.Texts;
using Doomtide.Core.Cards;
using Doomtide.Match.Network.Messages;
using Doomtide.Match.Players.Commands;
using Doomtide.Presentation.Input.Commanding;
using Doomtide.Presentation.Theming;
using static Doomtide.Presentation.Theming.Kit;

namespace Doomtide.Presentation.Hud.Hand;

/// <summary>Says for a moment why a card came back to the hand, or why a chosen unit can go nowhere.</summary>
public sealed class RefusalNotice(SignalBus signals, MatchInputStateMachine input, SelectedObject selection)
    : Widget,
        IInitializable
{
    private const float ReadingSeconds = 1.6f;

    private readonly Label _reason = Strong(default).FontSize(24);

    public void Initialize()
    {
        // Starts fully transparent; the strip stays in place and only Show raises its alpha.
        this.Faded(0).Tall(44).Padded(26, 0).Surfaced(Shapes.Slant(12), SurfaceStyle.Solid(Palette.Red.Darker(0.3f)));
        Add(Row(Icon("triangle-alert", 22), _reason).Spaced(10));
        signals.Subscribe<OnInvalidCardPlayedUiSignal>(refusal => Explain(refusal.Status));
        input.StateChanged += (state, _) =>
        {
            // The unit is bound before the later tests read it. An Attacking card without
            // Programmability fails IsSentOut, so selecting it stays silent even with no location
            // to go to.
            if (
                state is UnitSelected
                && selection.Unit is { } unit
                && IsSentOut(unit.CardData)
                && !unit.GetPossibleUseLocations().Any()
            )
                Show("ui.battle.refused.noreach");
        };
    }

    /// <summary>A unit that waits to be sent somewhere, unlike a defense or one that goes by itself.</summary>
    private static bool IsSentOut(CardData card) =>
        card.Type == CardType.Conquering || (card.Type == CardType.Attacking && card.Programmability);

    private void Explain(CardPlayStatus status)
    {
        // A status without a phrase here gives null, and then nothing is shown.
        var key = status switch
        {
            CardPlayStatus.NotEnoughUranium => "ui.battle.refused.uranium",
            CardPlayStatus.WrongPhase => "ui.battle.refused.phase",
            CardPlayStatus.BusyTile or CardPlayStatus.WrongTile => "ui.battle.refused.tile",
            _ => null,
        };
        if (key is not null)
            Show(key);
    }

    private void Show(string key)
    {
        (_reason.Phrase, Alpha, Scale) = (key, 1, 0.8f);
        // Grows from the 0.8 set just above, so a repeated refusal pops again.
        this.ScaleTo(1).Eased(Easing.Overshoot);
        this.FadeTo(0, 0.3f).After(ReadingSeconds);
    }
}
