using Corvane.Engine.Timing;
using Corvane.Engine.Ui.Animation;
using Corvane.Framework.Loops;
using Corvane.Framework.Routines;
using Doomtide.Core.Cards;

namespace Doomtide.Screens.MatchSetup;

/// <summary>
/// A carousel of the globes, and a last entry for a random one. Two slots lie side by side in a content twice as wide
/// as the window; a move shows the current entry in the slot it leaves and the next in the other, and slides the
/// content by one slot, on a timed routine. It wraps around at both ends.
/// </summary>
public sealed class GlobeSelectionUi : Widget
{
    private readonly ICoroutineDispatcher _routines;
    private readonly IClock _clock;
    private readonly GlobeChoices _globes;
    private readonly List<GlobeData> _globesData;
    private readonly Widget[] _slots = [Stack(), Stack()];
    private readonly Widget _content;
    private readonly float _animationTime = 0.2f;
    private readonly Func<float, float> _animationCurve = Easing.InOut;
    private readonly int _optionsCount;
    private int _currentOption = 1;
    private float _startPos;
    private float _endPos;
    private Action<int>? _onGlobeSelected;
    private readonly SegmentBar _position;
    private readonly Widget _buttons;
    private (CardFraction Own, CardFraction Opponent) _sides = (CardFraction.Neutral, CardFraction.Neutral);
    private long? _routineId;

    public GlobeSelectionUi(ICoroutineDispatcher routines, IClock clock, GlobeChoices globes)
    {
        AddBehaviour(new LoopedFrameWork(OnFrame, WidgetLoop.Update, 0, isPausable: false));
        (_routines, _clock, _globes) = (routines, clock, globes);
        _globesData = [.. Enumerable.Range(0, globes.Count).Select(option => Data(globes, option))];
        _optionsCount = _globesData.Count;
        _content = Stack(_slots).Clipped();
        Name = "globes";
        _position = SegmentBar(globes.Count).Tall(10);
        _buttons = Row(
                IconButton("chevron-left", SelectPrevious).Named("previous-globe"),
                _position.Growing(),
                IconButton("chevron-right", SelectNext).Named("next-globe")
            )
            .Spaced(56);
        Add(Column(_content.Growing(), _buttons));
    }

    /// <summary>Raised with the entry chosen, also when it was chosen already.</summary>
    public event Action<int>? OnGlobeSelected
    {
        add => _onGlobeSelected += value;
        remove => _onGlobeSelected -= value;
    }

    public int CurrentOption => _currentOption;

    public GlobeData CurrentGlobeData => _globesData[CurrentOption];

    /// <summary>Where the middle of the content stands from the middle of the window, in slots: ½ shows slot 0.</summary>
    public float ContentX { get; private set; }

    /// <summary>Paints the homelands in the colours of the two sides, at once.</summary>
    public void SetSides(CardFraction own, CardFraction opponent)
    {
        if (_sides == (own, opponent))
            return;
        _sides = (own, opponent);
        SelectOptionNoAnimation(CurrentOption);
    }

    public void SelectNext() => SelectOption((_currentOption + 1) % _optionsCount);

    public void SelectPrevious() => SelectOption((_currentOption - 1 + _optionsCount) % _optionsCount);

    public void SelectOption(int next)
    {
        next = _globes.Normalise(next);
        if (next != _currentOption)
            Slide(next);
        _onGlobeSelected?.Invoke(next);
    }

    public void SelectOptionNoAnimation(int option)
    {
        StopSlide();
        _buttons.Interactable = true;
        _currentOption = _globes.Normalise(option);
        Prepare(isRight: true, _currentOption);
        MoveContent(Start(isRight: true));
        _onGlobeSelected?.Invoke(_currentOption);
    }

    private void Slide(int next)
    {
        var last = _optionsCount - 1;
        var isRight =
            _currentOption == last && next == 0 || next > _currentOption && !(_currentOption == 0 && next == last);
        Prepare(isRight, next);
        (_startPos, _endPos) = (Start(isRight), -Start(isRight));
        MoveContent(_startPos);
        _currentOption = next;

        StopSlide();
        _buttons.Interactable = false;
        var id = _routines.Run(MoveContent(_startPos, _endPos), _ => _routineId = null);
        _routineId = _routines.IsDone(id) ? null : id;
    }

    /// <summary>Samples the curve over the animation's time; the buttons wait for it to end.</summary>
    private IEnumerator<Wait> MoveContent(float from, float to)
    {
        for (var elapsed = 0f; elapsed < _animationTime; elapsed += _clock.DeltaTime)
        {
            MoveContent(from + Math.Clamp(_animationCurve(elapsed / _animationTime), 0, 1) * (to - from));
            yield return Wait.NextFrame;
        }

        MoveContent(to);
        _buttons.Interactable = true;
    }

    private void StopSlide()
    {
        if (_routineId is { } id)
            _routines.Stop(id);
        _routineId = null;
    }

    /// <summary>The slot that the move comes from shows the current entry, the other the next.</summary>
    private void Prepare(bool isRight, int next)
    {
        var (leaving, arriving) = isRight ? (_slots[0], _slots[1]) : (_slots[1], _slots[0]);
        leaving.SetChildren(Entry(_currentOption));
        arriving.SetChildren(Entry(next));
        _position.Value = (next + 1f) / _optionsCount;
    }

    /// <summary>A quarter of the content's width, on the side that a move starts from.</summary>
    private static float Start(bool isRight) => isRight ? 0.5f : -0.5f;

    private void MoveContent(float x) => ContentX = x;

    // The window's width is known only once laid out, so the slots are placed in every frame.
    private void OnFrame(IClock clock)
    {
        for (var slot = 0; slot < _slots.Length; slot++)
        {
            var place = ContentX + slot - 0.5f;
            _slots[slot].Offset = new Vector2(place * Size.X, 0);
            _slots[slot].Visible = Math.Abs(place) < 1;
        }
    }

    private Flex Entry(int option) =>
        Column(
                _globesData[option].Sprite(400, _sides.Own, _sides.Opponent),
                Title(_globesData[option].TranslationId).FontSize(36)
            )
            .Spaced(8)
            .Centered();

    // A globe's name is shown as it stands; the random entry's key follows the language.
    private static GlobeData Data(GlobeChoices globes, int option) =>
        new((size, own, opponent) => globes.Picture(option, size, own, opponent), globes.Name(option));
}

/// <summary>Draws a globe's picture at a size in canvas units, with the homelands in the two sides' colours.</summary>
public delegate Widget GlobeSprite(float size, CardFraction own, CardFraction opponent);

/// <summary>One entry of the globe chooser: its picture and the text beneath it.</summary>
public sealed record GlobeData(GlobeSprite Sprite, Phrase TranslationId);
