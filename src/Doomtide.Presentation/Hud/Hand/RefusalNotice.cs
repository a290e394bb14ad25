using Corvane.Engine.Contexts;
using Corvane.Engine.Ui;
using Corvane.Engine.Ui.Animation;
using Corvane.Engine.Ui.Texts;
using Doomtide.Match.Network.Messages;
using Doomtide.Match.Players.Commands;
using Doomtide.Presentation.Theming;
using static Doomtide.Presentation.Theming.Kit;

namespace Doomtide.Presentation.Hud.Hand;

/// <summary>Says for a moment why a card came back to the hand.</summary>
public sealed class RefusalNotice(SignalBus signals) : Widget, IInitializable
{
    private const float ReadingSeconds = 1.6f;

    private readonly Label _reason = Strong(default).FontSize(24);

    public void Initialize()
    {
        this.Faded(0).Tall(44).Padded(26, 0).Surfaced(Shapes.Slant(12), SurfaceStyle.Solid(Palette.Red.Darker(0.3f)));
        Add(Row(Icon("triangle-alert", 22), _reason).Spaced(10));
        signals.Subscribe<OnInvalidCardPlayedUiSignal>(refusal => Explain(refusal.Status));
    }

    private void Explain(CardPlayStatus status)
    {
        var key = status switch
        {
            CardPlayStatus.NotEnoughUranium => "ui.battle.refused.uranium",
            CardPlayStatus.WrongPhase => "ui.battle.refused.phase",
            CardPlayStatus.BusyTile or CardPlayStatus.WrongTile => "ui.battle.refused.tile",
            _ => null,
        };
        if (key is null)
            return;

        (_reason.Phrase, Alpha, Scale) = (key, 1, 0.8f);
        this.ScaleTo(1).Eased(Easing.Overshoot);
        this.FadeTo(0, 0.3f).After(ReadingSeconds);
    }
}
