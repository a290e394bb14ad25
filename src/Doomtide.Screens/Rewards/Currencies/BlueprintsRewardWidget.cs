/*
 * Shows the blueprint balance as a figure and as a rack in which each place below the balance
 * holds a token. Init fills the rack up to the old balance, Add starts an Appear routine for each
 * newly filled place, and FinalizeAnimation stops those routines and sets the rack to its end
 * state. All three work from _currentlyEnabled, which Add raises at once, ahead of the springs.
 */
using Corvane.Engine.Mathematics;
using Corvane.Engine.Timing;
using Corvane.Framework.Routines;
using Doomtide.Core.Currencies;
using Doomtide.Presentation.Art;

namespace Doomtide.Screens.Rewards.Currencies;

/// <summary>One place of the rack of blueprints, whose token springs into it.</summary>
public sealed class BlueprintRewardItem : Widget
{
    private const float PlaceSize = 30;

    private readonly Widget _itemTransform = Artwork.Currency(CurrencyType.EnemyBlueprints, PlaceSize);
    /// <summary>
    /// Overshoots on the way: with the default 0.3 seconds the token passes 1.25 at 0.18 seconds
    /// and then settles toward 1.
    /// </summary>
    private readonly Curve _curve = Curve.Through((0, 0), (0.6f, 1.25f), (1, 1));

    public BlueprintRewardItem() =>
        this.Sized(PlaceSize).Surfaced(Shapes.Chamfer(5), SurfaceStyle.Well).Containing(_itemTransform);

    public float AnimationTime { get; init; } = 0.3f;

    public bool IsFilled => _itemTransform.Visible;

    public float ItemScale => _itemTransform.Scale;

    public void Show(bool isShown) => (_itemTransform.Visible, _itemTransform.Scale) = (isShown, isShown ? 1 : 0);

    public IEnumerator<Wait> Appear(IClock clock)
    {
        _itemTransform.Visible = true;
        for (var t = 0f; t < AnimationTime; t += clock.DeltaTime)
        {
            _itemTransform.Scale = _curve.Evaluate(t / AnimationTime);
            yield return Wait.NextFrame;
        }
    }
}

/// <summary>The blueprints as a figure over a rack with a place for each, into which the new ones spring.</summary>
public sealed class BlueprintsRewardWidget : CurrencyRewardWidget
{
    private const int PlacesPerRow = 17;

    private readonly IClock _clock;
    private readonly BlueprintRewardItem[] _items;
    private readonly List<long> _jobs = [];
    private int _currentlyEnabled;

    public BlueprintsRewardWidget(ICoroutineDispatcher routines, IClock clock, int places)
        : this(routines, clock, [.. Enumerable.Range(0, places).Select(_ => new BlueprintRewardItem())]) { }

    /// <summary>
    /// The items are made before this constructor runs, because the base needs them for its grid
    /// and the same array has to land in _items.
    /// </summary>
    private BlueprintsRewardWidget(ICoroutineDispatcher routines, IClock clock, BlueprintRewardItem[] items)
        : base(CurrencyType.EnemyBlueprints, routines, Grid(PlacesPerRow, items).Spaced(3)) =>
        (_clock, _items) = (clock, items);

    public IReadOnlyList<BlueprintRewardItem> Items => _items;

    public override void Init(int initialCount)
    {
        base.Init(initialCount);
        _currentlyEnabled = initialCount;
        for (var i = 0; i < _items.Length; i++)
            _items[i].Show(i < initialCount);
        Number.SetNumber(_currentlyEnabled);
    }

    public override void Add(int count)
    {
        base.Add(count);
        // With 5 held and 3 added, places 5, 6 and 7 spring together; with 34 places and 33 held,
        // only place 33 does, though the figure goes to 36.
        for (var i = 0; i < count; i++)
        {
            // An icon that does not exist has no routine to run.
            if (_currentlyEnabled + i is var place && place >= 0 && place < _items.Length)
                _jobs.Add(Routines.Run(_items[place].Appear(_clock)));
        }
        _currentlyEnabled += count;
        Number.SetNumber(_currentlyEnabled);
    }

    public override void FinalizeAnimation()
    {
        base.FinalizeAnimation();
        // Stopped first, since a spring still running would write its own scale over the one Show
        // sets.
        foreach (var job in _jobs)
            Routines.Stop(job);
        _jobs.Clear();
        for (var i = 0; i < _items.Length; i++)
            _items[i].Show(i < _currentlyEnabled);
        Number.SetNumber(_currentlyEnabled);
    }
}
