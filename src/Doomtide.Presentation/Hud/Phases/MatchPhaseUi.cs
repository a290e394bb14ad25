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
/// Names the current phase and says what it means. A new phase arrives with a flourish. From the cold war to the end of
/// the match it runs the phase's countdown and the phase bar's needle on the update loop, which stands while the match
/// is paused.
/// </summary>
public sealed class MatchPhaseUi(
    MatchStateMachine match,
    SignalBus signals,
    UpdateLoopManager loop,
    MatchCountdownUi countdown,
    MatchPhaseMarkerUi markers
) : Widget, IInitializable, IUpdateable, IDisposable
{
    /// <summary>How many times its size the notice of a new phase is at first, growing from its top left corner.</summary>
    public const float FlourishScale = 1.35f;

    private readonly Label _headline = Heading(default).FontSize(24).Named("phase");
    private readonly Label _subline = Muted(default).FontSize(21);
    private readonly Icon _icon = Icon("snowflake", 34);
    private readonly Image _edge = new();
    private readonly Widget _plate = new();

    public void Initialize()
    {
        var content = Row(_icon, Column(_headline, _subline).Spaced(0).Growing()).Spaced(16).Padded(22, 12, 14, 12);
        _plate.Pivot = Vector2.Zero;
        Add(
            _plate.Containing(content, _edge.Wide(4).At(Anchor.LeftEdge)).Wide(372).Surfaced(Shapes.Rectangle, default)
        );
        SetupPhaseTexts(match.CurrentMatchState);
        signals.Subscribe<OnMatchStateChanged>(change => OnMatchStateChanged(change.CurrentMatchState));
        signals.Subscribe<OnGameEndedSignal>(() => loop.Unsubscribe(this, 0));
    }

    public void Dispose() => loop.Unsubscribe(this, 0);

    public void OnUpdate()
    {
        countdown.UpdateCountdown();
        markers.UpdateProgress();
    }

    private void OnMatchStateChanged(MatchState phase)
    {
        if (phase == MatchState.ColdWar)
            loop.Subscribe(this, 0, isPausable: true);
        else if (phase == MatchState.GameConcluded)
            loop.Unsubscribe(this, 0);
        Announce(phase);
    }

    private void Announce(MatchState phase)
    {
        SetupPhaseTexts(phase);
        _plate.Scale = FlourishScale;
        _plate.ScaleTo(1, 0.5f).Eased(Easing.InOut).After(1.2f);
    }

    private void SetupPhaseTexts(MatchState phase)
    {
        var visual = PhaseVisual.Of(phase);
        (_headline.Phrase, _subline.Phrase) = (visual.Headline, visual.Subline);
        (_icon.Source, _icon.Color, _edge.Color) = (visual.Icon, visual.Color, visual.Color);
        _plate.Restyle(new(visual.Color.Darker(0.8f).WithAlpha(0.9f), Palette.Ink.WithAlpha(0)) { IsSideways = true });
    }
}
