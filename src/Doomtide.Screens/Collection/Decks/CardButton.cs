using Corvane.Engine.Timing;
using Corvane.Framework.Loops;
using Doomtide.Presentation.Cards;
using Doomtide.Presentation.Theming.Behaviours;

namespace Doomtide.Screens.Collection.Decks;

/// <summary>A card's face that can be pressed. It lifts and glows under the pointer or the keys.</summary>
public class CardButton : Button
{
    public CardButton(CardUI face)
    {
        AddBehaviour(new LoopedFrameWork(OnFrame, WidgetLoop.Update, 0, isPausable: false));
        Face = Add(face);
        AddBehaviour(new UIButtonEffect());
    }

    public CardUI Face { get; }

    /// <summary>Whether it pulses in the accent, as a part of a swap does.</summary>
    public bool IsMarked { get; set; }

    private void OnFrame(IClock clock)
    {
        Face.Offset = new(0, -5 * HoverAmount);
        Face.Highlight =
            IsMarked && HoverAmount < 0.5f
                ? Palette.Accent.WithAlpha(0.8f + 0.2f * MathF.Sin((float)clock.Time * 6))
                : Palette.Text.WithAlpha(HoverAmount);
    }
}
