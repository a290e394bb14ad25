using Doomtide.Core.Cards;

namespace Doomtide.Screens.MatchSetup;

/// <summary>A carousel of the globes, which slides to the next or the previous and wraps around.</summary>
internal sealed class GlobeSelectionUi : Widget
{
    private const float SlideSeconds = 0.2f;

    private readonly GlobeChoices _globes;
    private readonly Widget _window = Stack().Clipped();
    private readonly SegmentBar _position;
    private readonly Widget _buttons;

    public GlobeSelectionUi(GlobeChoices globes)
    {
        _globes = globes;
        _position = SegmentBar(globes.Count).Tall(10);
        _buttons = Row(
                IconButton("chevron-left", SelectPrevious).Named("previous-globe"),
                _position.Growing(),
                IconButton("chevron-right", SelectNext).Named("next-globe")
            )
            .Spaced(56);
        Add(Column(_window.Growing(), _buttons));
    }

    public int CurrentOption { get; private set; }

    private (CardFraction Own, CardFraction Opponent) _sides = (CardFraction.Neutral, CardFraction.Neutral);

    /// <summary>Paints the homelands in the colours of the two sides, at once.</summary>
    public void SetSides(CardFraction own, CardFraction opponent)
    {
        if (_sides == (own, opponent))
            return;
        _sides = (own, opponent);
        SelectOptionNoAnimation(CurrentOption);
    }

    public void SelectNext() => Slide(+1);

    public void SelectPrevious() => Slide(-1);

    public void SelectOptionNoAnimation(int option)
    {
        _window.Clear();
        _buttons.Interactable = true;
        Show(_globes.Normalise(option));
    }

    private Widget Show(int option)
    {
        CurrentOption = option;
        _position.Value = (option + 1f) / _globes.Count;
        return _window.Add(
            Column(_globes.Picture(option, 400, _sides.Own, _sides.Opponent), Title(_globes.Name(option)).FontSize(36))
                .Spaced(8)
                .Centered()
        );
    }

    private void Slide(int direction)
    {
        var leaving = _window.Children[^1];
        var arriving = Show((CurrentOption + direction + _globes.Count) % _globes.Count);
        var travel = new Vector2(direction * _window.Size.X, 0);

        _buttons.Interactable = false;
        arriving
            .Animate(SlideSeconds, t => (leaving.Offset, arriving.Offset) = (-travel * t, travel * (1 - t)))
            .Eased(Easing.InOut)
            .Then(() =>
            {
                leaving.RemoveFromParent();
                _buttons.Interactable = true;
            });
    }
}
