using Corvane.Engine.Hosting;
using Corvane.Engine.Input;
using Corvane.Engine.Ui.Controls;
using Corvane.Engine.Ui.Texts;

namespace Corvane.Engine.Ui;

/// <summary>
/// Works the interface as a player does, through the input devices, for tests and tools. A widget is asked for by
/// its name, or by the key or the text of a label.
/// </summary>
/// <param name="step">Runs one frame of the game.</param>
public sealed class UiDriver(UiSystem ui, InputState input, Action step)
{
    private const int DragFrames = 6;

    public UiDriver(HeadlessHost host)
        : this(host.Resolve<UiSystem>(), host.Input, () => host.Step()) { }

    /// <summary>Every widget on screen, back to front.</summary>
    public IEnumerable<Widget> Shown =>
        ui.Canvases.SelectMany(canvas => canvas.Root.Subtree()).Where(widget => widget.IsShown);

    public IEnumerable<string> Texts => Shown.OfType<Label>().Select(label => label.Text);

    public bool Shows(string what) => Matches(what).Any();

    /// <summary>The front-most match, or the nearest of its parents, that is a <typeparamref name="T"/>.</summary>
    public T Find<T>(string what)
        where T : class =>
        Matches(what).Select(widget => widget.GetInParents<T>()).OfType<T>().FirstOrDefault() ?? throw Missing(what);

    public Widget Find(string what) => Find<Widget>(what);

    public void Click(string what) =>
        Click(
            Matches(what).OrderBy(widget => widget.GetInParents<Selectable>() is null).FirstOrDefault()
                ?? throw Missing(what)
        );

    /// <summary>Scrolls the widget into view and clicks it. Throws if the click would land on something else.</summary>
    public void Click(Widget widget)
    {
        step();
        var isScrolled = false;
        for (
            var list = widget.Parent?.GetInParents<ScrollView>();
            list is not null;
            list = list.Parent?.GetInParents<ScrollView>()
        )
        {
            var distance = list.Distance;
            list.ScrollToCenter(widget);
            isScrolled |= list.Distance != distance;
        }

        // What follows the scroll, such as a panel that parks over the list, takes its place in the next frame.
        if (isScrolled)
            step();

        var hit = ui.HitTest(widget.ScreenCenter);
        if (hit is null || !(hit.IsWithin(widget) || widget.IsWithin(hit)))
            throw new InvalidOperationException($"A click on {widget} would land on {hit?.ToString() ?? "the world"}.");

        ClickAt(widget.ScreenCenter);
    }

    public void ClickAt(Vector2 position)
    {
        MoveTo(position);
        SetPressed(true);
        SetPressed(false);
    }

    public void Drag(Vector2 from, Vector2 to)
    {
        MoveTo(from);
        SetPressed(true);
        for (var frame = 1; frame <= DragFrames; frame++)
            MoveTo(Vector2.Lerp(from, to, (float)frame / DragFrames));
        SetPressed(false);
    }

    public void MoveTo(Vector2 position)
    {
        input.MoveMouse(position);
        step();
    }

    public void SetPressed(bool isPressed)
    {
        input.SetMouseButton(MouseButton.Left, isPressed);
        step();
    }

    public void Type(string text)
    {
        input.Type(text);
        step();
    }

    /// <summary>Holds the keys down together for a frame.</summary>
    public void Press(params ReadOnlySpan<Key> keys)
    {
        foreach (var key in keys)
            input.SetKey(key, true);
        step();
        foreach (var key in keys)
            input.SetKey(key, false);
        step();
    }

    private IEnumerable<Widget> Matches(string what) =>
        Shown
            .Reverse()
            .Where(widget =>
                widget.Name == what || (widget is Label label && (label.Phrase.Key == what || label.Text == what))
            );

    private InvalidOperationException Missing(string what) =>
        new($"'{what}' is not on screen, which reads: {string.Join(" | ", Texts)}");
}
