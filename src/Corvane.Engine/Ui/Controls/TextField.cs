/*
 * Edits one line of text held as a string and two indices, the caret and the anchor: the
 * characters between them are marked, and equal indices mean a plain caret. KeyboardNavigation
 * calls Edit each frame while IsEditing holds, and the pointer handlers move the indices. Typing,
 * pasting, cutting and erasing meet in ReplaceMarked, which hands the new text to Show, which ends
 * in MoveCaret. OnUpdate slides the line inside its clipping view, and PaintCaret draws the marked
 * range or the caret.
 */
using Corvane.Engine.Input;
using Corvane.Engine.Platform;
using Corvane.Engine.Timing;
using Corvane.Engine.Ui.Layout;
using Corvane.Engine.Ui.Painting;
using Corvane.Engine.Ui.Texts;
using SkiaSharp;

namespace Corvane.Engine.Ui.Controls;

/// <summary>One line of text that the player can edit while it is selected.</summary>
public class TextField : Selectable
{
    private const float BlinkSeconds = 1;
    private const float CaretWidth = 2;

    private readonly Label _label;
    private readonly Label _placeholder;
    private readonly Widget _view;
    private readonly Widget _line;
    private string _text = "";
    private int _caret;
    private int _anchor;
    private float _sinceEdit;

    // A text that was given rather than typed is taken whole by the first click into it, so that typing replaces it.
    private bool _isPreset;
    /// <summary>
    /// Set at each press and read by the drags that follow, so that a slight movement during the
    /// press does not undo the marking of the whole text.
    /// </summary>
    private bool _isPressTakingAll;

    public TextField(Phrase placeholder, TextStyle style)
    {
        _label = new Label(default, style with { AllCaps = false });
        _placeholder = new Label(placeholder, style) { Alpha = 0.4f };
        _line = new Widget(new Drawing(PaintCaret), _label).Floating(Anchor.Left);
        _view = Add(new Widget(_placeholder, _line) { Clips = true, MinSize = new(0, style.Size * style.LineHeight) });
        PointerPressed += pointer =>
        {
            (_isPressTakingAll, _isPreset) = (_isPreset, false);
            if (_isPressTakingAll)
                SelectAll();
            else
                MoveCaret(IndexAt(pointer.Position), extend: false);
        };
        Dragged += pointer =>
        {
            if (!_isPressTakingAll)
                MoveCaret(IndexAt(pointer.Position), extend: true);
        };
        PointerClicked += pointer =>
        {
            // The click arrives after the second press has placed the caret, so the marking
            // stands.
            if (pointer.ClickCount > 1)
                SelectAll();
        };
    }

    /// <summary>Raised when the player changes the text.</summary>
    public event Action<string>? Changed;

    public event Action<string>? Submitted;

    public string Text
    {
        get => _text;
        set
        {
            // A soft hyphen would take a place in the text that no glyph shows, and so lead the caret astray.
            value = SoftHyphens.Remove(value);
            // Bypasses Filter, MaxLength and Changed, which apply only to what the player enters.
            Show(value, value.Length);
            _isPreset = value.Length > 0;
        }
    }

    /// <summary>The most characters that the player can enter.</summary>
    public int MaxLength { get; set; } = 256;

    /// <summary>Gives what to insert for a typed or pasted character, or null to refuse it.</summary>
    public Func<char, char?>? Filter { get; set; }

    public bool IsEditing => IsSelected && IsShown && IsInteractable && Canvas is { ReceivesInput: true };

    private (int Start, int End) Marked => (Math.Min(_caret, _anchor), Math.Max(_caret, _anchor));

    public void SelectAll() => (_anchor, _caret) = (0, _text.Length);

    protected override void Activate() => Submitted?.Invoke(Text);

    protected override void OnUpdate(IClock clock)
    {
        base.OnUpdate(clock);
        _sinceEdit += clock.UnscaledDeltaTime;
        // With the caret at 130 in a view 100 wide, the overshoot is 130 + 4 - 100 = 34: the line
        // moves 34 left, which leaves room for the caret and as much again. Outside editing the
        // line returns to its start.
        var overshoot = _label.OffsetOf(_caret) + 2 * CaretWidth - _view.Size.X;
        _line.Offset = new(IsEditing && overshoot > 0 ? -overshoot : 0, 0);
    }

    /// <summary>Takes the frame's keystrokes one by one, so that none of a slow frame is lost or taken out of turn.</summary>
    internal void Edit(InputState input, IClipboard clipboard)
    {
        foreach (var stroke in input.Keystrokes)
        {
            if (stroke.IsText)
            {
                ReplaceMarked(stroke.Text);
                continue;
            }

            // Control with Backspace, Delete or an arrow still goes on to the branches below and
            // acts as it does without Control.
            if (stroke.Has(Modifiers.Control))
                RunShortcut(stroke, clipboard);
            if (stroke.Key == Key.Backspace)
                Erase(-1);
            else if (stroke.Key == Key.Delete)
                Erase(1);
            else if (CaretTarget(stroke) is { } target)
            {
                MoveCaret(target, stroke.Has(Modifiers.Shift));
                _isPreset = false;
            }
        }
    }

    /// <summary>
    /// The index may lie one outside the text, as -1 for Left at the start; MoveCaret clamps it.
    /// </summary>
    private int? CaretTarget(Keystroke stroke) =>
        stroke.Key switch
        {
            Key.Left => _caret - 1,
            Key.Right => _caret + 1,
            Key.Home when !stroke.IsRepeat => 0,
            Key.End when !stroke.IsRepeat => _text.Length,
            _ => null,
        };

    private void RunShortcut(Keystroke stroke, IClipboard clipboard)
    {
        if (stroke.IsRepeat)
            return;
        if (stroke.Key == Key.A)
            SelectAll();
        else if (stroke.Key == Key.V)
            ReplaceMarked(clipboard.Text);
        else if (_caret != _anchor && stroke.Key is Key.C or Key.X)
        {
            clipboard.Text = _text[Marked.Start..Marked.End];
            if (stroke.Key == Key.X)
                ReplaceMarked("");
        }
    }

    private void Erase(int direction)
    {
        // With nothing marked, marks the one character beside the caret first. At either end of
        // the text the clamp leaves the range empty, so nothing is removed and Changed stays
        // silent.
        if (_caret == _anchor)
            MoveCaret(_caret + direction, extend: true);
        ReplaceMarked("");
    }

    private void ReplaceMarked(string entered)
    {
        var (previous, (start, end)) = (_text, Marked);
        // The limit comes after the filter, so refused characters use up no room. Marked text
        // frees its own: with MaxLength 10, 9 characters and 3 of them marked, 4 may enter. A
        // negative count takes none.
        var accepted = string.Concat(
            entered
                .Where(character =>
                    !char.IsControl(character) && !char.IsSurrogate(character) && !SoftHyphens.IsMark(character)
                )
                .Select(character => Filter is null ? character : Filter(character))
                .OfType<char>()
                .Take(MaxLength - _text.Length + end - start)
        );
        Show(_text[..start] + accepted + _text[end..], start + accepted.Length);
        _isPreset = false;
        if (_text != previous)
            Changed?.Invoke(_text);
    }

    private void Show(string text, int caret)
    {
        // The text must be set before MoveCaret, which clamps to its length.
        _label.Text = _text = text;
        _placeholder.Visible = text.Length == 0;
        MoveCaret(caret, extend: false);
    }

    private void MoveCaret(int index, bool extend)
    {
        _caret = Math.Clamp(index, 0, _text.Length);
        _anchor = extend ? _anchor : _caret;
        // Restarts the blink, so the caret shows for the first half second after each move.
        _sinceEdit = 0;
    }

    private int IndexAt(Vector2 screenPosition)
    {
        var x = _label.ToLocal(screenPosition).X;
        // Tries each gap between characters, both ends included. With offsets 0, 10 and 20, an x
        // of 14 gives 1; a tie goes to the lower index.
        return Enumerable.Range(0, _text.Length + 1).MinBy(index => Math.Abs(_label.OffsetOf(index) - x));
    }

    private void PaintCaret(Painter painter, SKRect line)
    {
        if (!IsEditing)
            return;

        var (left, right, color) = (_label.OffsetOf(Marked.Start), _label.OffsetOf(Marked.End), _label.Style.Color);
        if (right > left)
            painter.Canvas.DrawRect(left, 0, right - left, line.Height, painter.Fill(color.WithAlpha(0.25f)));
        else if (_sinceEdit % BlinkSeconds < BlinkSeconds / 2)
            painter.Canvas.DrawRect(left, 0, painter.WholePixels(CaretWidth), line.Height, painter.Fill(color));
    }
}
