/*
 * Shows the current phase's headline and subline, and drives the countdown and the phase markers
 * while the match runs. Initialize builds the panel, writes the texts for the present state and
 * then listens for state changes. Each change rewrites the texts; the cold war also puts the
 * widget on the update loop, and the concluded state takes it off. While it is there, OnUpdate
 * passes every tick on to the countdown and the markers.
 */
using Corvane.Engine.Contexts;
using Corvane.Engine.Ui;
using Corvane.Engine.Ui.Animation;
using Corvane.Engine.Ui.Layout;
using Corvane.Engine.Ui.Painting;
using Corvane.Engine.Ui.Texts;
using Corvane.Framework.Loops;
using Doomtide.Core.Signals;
using Doomtide.Match.Phases;
using Doomtide.Presentation.Theming;
using static Doomtide.Presentation.Theming.Kit;

namespace Doomtide.Presentation.Hud.Phases;

/// <summary>
/// Names the current phase and says what it means. From the cold war to the end of the match it runs the phase's
/// countdown and the phase bar's needle on the update loop, which stands while the match is paused.
/// </summary>
public sealed class MatchPhaseUi(
    MatchStateMachine match,
    SignalBus signals,
    UpdateLoopManager loop,
    MatchCountdownUi countdown,
    MatchPhaseMarkerUi markers
) : Widget, IInitializable, IUpdateable, IDisposable
{
    private readonly Label _headline = Heading(default).FontSize(24).Named("phase");
    private readonly Label _subline = Muted(default).FontSize(21);
    private readonly List<IDisposable> _subscriptions = [];

    public void Initialize()
    {
        var content = Column(_headline, _subline).Spaced(0).Padded(22, 12, 14, 12);
        var edge = new Image { Color = Palette.Line }
            .Wide(4)
            .At(Anchor.LeftEdge);
        Add(
            new Widget()
                .Containing(content, edge)
                .Wide(372)
                .Surfaced(
                    Shapes.Rectangle,
                    new(Palette.PanelBottom.WithAlpha(0.9f), Palette.Ink.WithAlpha(0)) { IsSideways = true }
                )
        );
        // The signal reports only changes, so the phase already under way is read here.
        SetupPhaseTexts(match.CurrentMatchState);
        _subscriptions.Add(
            signals.Subscribe<OnMatchStateChanged>(change => OnMatchStateChanged(change.CurrentMatchState))
        );
        _subscriptions.Add(signals.Subscribe<OnGameEndedSignal>(() => loop.Unsubscribe(this, 0)));
    }

    public void Dispose()
    {
        // The subscriptions go before the loop, so that no late change to the cold war can put a
        // disposed widget back on it.
        foreach (var subscription in _subscriptions)
            subscription.Dispose();
        _subscriptions.Clear();
        loop.Unsubscribe(this, 0);
    }

    public void OnUpdate()
    {
        countdown.UpdateCountdown();
        markers.UpdateProgress();
    }

    private void OnMatchStateChanged(MatchState phase)
    {
        // Phases between these two leave the loop alone, so one subscription carries the updates
        // through them.
        if (phase == MatchState.ColdWar)
            loop.Subscribe(this, 0, isPausable: true);
        else if (phase == MatchState.GameConcluded)
            loop.Unsubscribe(this, 0);
        SetupPhaseTexts(phase);
    }

    private void SetupPhaseTexts(MatchState phase)
    {
        // The phase's number less one picks the visual, with 0 and 1 both giving the first: 2
        // gives "ui.battle.phase.nuclearwar", whose subline key adds ".subline".
        var visual = PhaseVisual.Of(phase);
        (_headline.Phrase, _subline.Phrase) = (visual.Headline, visual.Subline);
    }
}
