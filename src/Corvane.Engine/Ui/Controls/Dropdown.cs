/*
 * Keeps an index into the options and, when activated, adds a modal popup of item buttons to the
 * canvas root. Clicking an item runs Choose, which closes the popup, stores the index and raises
 * Changed if it differs. The _popup field is the open state: Activate sets it and Close clears it.
 */
using Corvane.Engine.Ui.Layout;
using Corvane.Engine.Ui.Texts;

namespace Corvane.Engine.Ui.Controls;

/// <summary>A choice among options, listed on demand over the rest of the canvas. A subclass gives it its looks.</summary>
public abstract class Dropdown : Selectable
{
    private const float ListGap = 6;

    private Widget? _popup;

    protected Dropdown()
    {
        ActivateOnClick();
        ShownChanged += _ => Close();
    }

    public event Action<int>? Changed;

    public IReadOnlyList<Phrase> Options
    {
        get;
        set
        {
            field = value;
            Close();
            // Fits the old index to the new list without raising Changed: index 4 becomes 2 when
            // three options are left.
            SetWithoutNotify(Index);
        }
    } = [];

    public int Index { get; private set; }

    public bool IsOpen => _popup is not null;

    public void SetWithoutNotify(int index)
    {
        // The inner Max keeps the upper bound at 0 for an empty list, where Clamp would otherwise
        // throw on a bound of -1.
        Index = Math.Clamp(index, 0, Math.Max(0, Options.Count - 1));
        ShowChoice(Options.ElementAtOrDefault(Index));
    }

    /// <summary>Picks an option as the player does.</summary>
    public void Choose(int index)
    {
        var previous = Index;
        Close();
        SetWithoutNotify(index);
        // Compares the clamped index, so choosing 9 of three options while the last is chosen
        // raises nothing.
        if (Index != previous)
            Changed?.Invoke(Index);
    }

    public void Close()
    {
        if (_popup is not { } popup)
            return;

        // Cleared before the removal, so that a nested Close returns at once.
        _popup = null;
        popup.RemoveFromParent();
        if (IsShown)
            Select();
    }

    protected abstract void ShowChoice(Phrase option);

    protected abstract Button CreateItem(Phrase option, bool isChosen);

    protected abstract Widget CreateList(IReadOnlyList<Button> items);

    protected override void Activate()
    {
        if (IsOpen || Options.Count == 0 || Canvas is not { Root: var root })
            return;

        Button[] items =
        [
            .. Options.Select(
                (option, i) => CreateItem(option, i == Index).With(item => item.Clicked += () => Choose(i))
            ),
        ];
        _popup = root.Add(
            new Widget(Place(CreateList(items).Blocking(), root))
            {
                IsModal = true,
                Floats = true,
                Cancel = Close,
            }
        );
        _popup.PointerPressed += pointer =>
        {
            if (pointer.Target == _popup)
                Close();
        };
        // Needs the popup in the tree, since scrolling lays out the canvas to measure the item. A
        // list without a ScrollView skips this.
        items[Index].GetInParents<ScrollView>()?.ScrollToCenter(items[Index]);
        items[Index].Select();
    }

    /// <summary>Hangs the list under the control, or stands it on top when that is low on the screen.</summary>
    private Widget Place(Widget list, Widget root)
    {
        // With a root 1000 high, a control centred at 500 has its list below, and one centred at
        // 700 has it above.
        var box = BoundsIn(root);
        return box.MidY < root.Size.Y * 0.6f
            ? list.Wide(box.Width).At(Anchor.TopLeft).Margined(box.Left, box.Bottom + ListGap, 0, ListGap)
            : list.Wide(box.Width)
                .At(Anchor.BottomLeft)
                .Margined(box.Left, ListGap, 0, root.Size.Y - box.Top + ListGap);
    }
}
