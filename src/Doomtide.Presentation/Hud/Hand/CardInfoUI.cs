/*
 * Fades a panel in beside the hand while there is a card to describe, and out when there is none.
 * On each update OnFrame asks Subject for the card, has Describe rewrite the labels only when it
 * differs from the last one, and eases the opacity, from which the sideways slide follows.
 */
using Corvane.Engine.Contexts;
using Corvane.Engine.Timing;
using Corvane.Engine.Ui;
using Corvane.Engine.Ui.Animation;
using Corvane.Engine.Ui.Painting;
using Corvane.Engine.Ui.Texts;
using Corvane.Framework.Loops;
using Doomtide.Core.Cards;
using Doomtide.Presentation.Cards;
using Doomtide.Presentation.Input.Commanding;
using Doomtide.Presentation.Input.Gamepads.Battle;
using Doomtide.Presentation.Theming;
using static Doomtide.Presentation.Theming.Kit;

namespace Doomtide.Presentation.Hud.Hand;

/// <summary>Says what the held card or unit, or the card under the pointer, is and does.</summary>
public sealed class CardInfoUI(SelectedObject selection, HandSystemUI hand, GamepadCardPlayUi wheel)
    : Widget,
        IInitializable
{
    private readonly Label _name = Heading(default).FontSize(25);
    private readonly Label _type = Caption(default).FontSize(15);
    private readonly Icon _icon = Icon("hexagon", 20);
    private readonly Label _description = Muted(default).FontSize(22);
    /// <summary>
    /// Kept while nothing is the subject, so the panel fades out with its text in place and the
    /// same card can return without being described again.
    /// </summary>
    private CardData? _shown;

    /// <summary>
    /// The first source with a card wins: the wheel, then the hovered card, then the held card,
    /// then the held unit. A covered hand silences them all, the unit included.
    /// </summary>
    private CardData? Subject =>
        hand.IsCovered
            ? null
            : wheel.HighlightedCard
                ?? hand.HoveredCard?.CardData
                ?? (selection.Card as HandCardUI)?.CardData
                ?? selection.Unit?.CardData;

    public void Initialize()
    {
        // A lesson has cards played while it pauses the match, so the hand's own work goes on through the pause.
        AddBehaviour(new LoopedFrameWork(OnFrame, WidgetLoop.Update, 0, isPausable: false));
        this.Wide(340).Faded(0).Padded(24, 18).Surfaced(Shapes.Chamfer(16), SurfaceStyle.Raised);
        Add(Column(Row(_icon, _type).Spaced(8), _name, Divider(), _description).Spaced(8));
    }

    private void OnFrame(IClock clock)
    {
        var subject = Subject;
        if (subject is not null && subject != _shown)
            Describe(subject);
        Alpha = Easing.Approach(Alpha, subject is null ? 0 : 1, clock.UnscaledDeltaTime);
        // Tied to the opacity, so the panel slides as it fades: 24 off its place when invisible,
        // 12 at half, 0 when opaque.
        Offset = new(24 * (1 - Alpha), 0);
    }

    private void Describe(CardData card)
    {
        _shown = card;
        var type = CardMappingData.GetImageFromType(card.Type);
        (_name.Phrase, _description.Phrase) = (card.LocKey_Name, card.LocKey_Description);
        (_type.Phrase, _type.Color, _icon.Source, _icon.Color) = (type.Name, type.Color, type.TypeImage, type.Color);
    }
}
