/*
 * Walks the player through a fixed series of yes-or-no questions and runs one of two actions at
 * the end. ShowDialogue stores the data and loads its first step; each button then goes through
 * Answer, which compares the reply with the step's expected one and moves on, denies or confirms.
 * The data and the step index are the state that these methods share, and without data LoadStep
 * and Answer do nothing. Leaving the screen is up to the two actions.
 */
using Doomtide.Core.Localization;
using Doomtide.Core.Navigation;
using Doomtide.Presentation.Navigation;

namespace Doomtide.Screens.Dialogs;

/// <summary>Asks a series of questions, each of which must get its expected answer.</summary>
public sealed class DialogueConfirmUIState : InteractiveUIState
{
    private readonly Label _mainText = Body(default).Centered();
    private readonly TextButton _confirmButton;
    private readonly TextButton _denyButton;
    /// <summary>
    /// The buttons' own labels, so that a step changes the wording without making new buttons.
    /// </summary>
    private readonly Label _confirmText;
    private readonly Label _denyText;
    private readonly Icon _image = Icon("triangle-alert", 54, Palette.Red.Contrasting());
    private readonly SegmentBar _progress = SegmentBar(1, 1, Palette.Red);
    private DialogueConfirmData? _currentData;
    private ILocalizationProvider? _localization;
    private int _currentStepId;

    public DialogueConfirmUIState(ScreenServices services, ILocalizationProvider localization)
        : base(services)
    {
        (_confirmButton, _denyButton) = (
            SecondaryButton(default, OnDialogueConfirm),
            SecondaryButton(default, OnDialogueDeny)
        );
        (_confirmText, _denyText) = (_confirmButton.Label, _denyButton.Label);
        Initialize(localization);
    }

    public override UIStateID ID => UIStateID.DialogueConfirm;

    public void Initialize(ILocalizationProvider localization) => _localization = localization;

    /// <exception cref="ArgumentException">The dialogue's actions were not set.</exception>
    public void ShowDialogue(DialogueConfirmData data)
    {
        // Checked before any state changes, so a refused dialogue leaves the one before it in
        // place.
        if (!data.HasActions)
            throw new ArgumentException("The dialogue's actions were never set.", nameof(data));
        _currentData = data;
        LoadStep(0);
    }

    public void OnDialogueConfirm() => Answer(DialogueAnswer.Yes);

    public void OnDialogueDeny() => Answer(DialogueAnswer.No);

    protected override Widget Build() =>
        Dialog(
            "ui.dialogue.title",
            Column(
                    HexBadge(_image, SurfaceStyle.Solid(Palette.Red), 120).At(Anchor.Center),
                    _mainText,
                    _progress.Wide(180).At(Anchor.Center)
                )
                .Spaced(24),
            onCancel: null,
            _denyButton,
            _confirmButton
        );

    /// <summary>
    /// Fills the texts, icon and bar from the step at a zero-based index. With three steps, index 0
    /// fills a third of the bar and index 2 fills it.
    /// </summary>
    public void LoadStep(int index)
    {
        if (_currentData is not { } data)
            return;

        _currentStepId = index;
        var step = data.Steps[index];
        _image.Source = step.Sprite;
        _mainText.Phrase = Localised(step.TextLocKey);
        _confirmText.Phrase = Localised(step.ConfirmLocKey);
        _denyText.Phrase = Localised(step.DenyLocKey);
        (_progress.Segments, _progress.Value) = (data.Steps.Count, (index + 1f) / data.Steps.Count);
    }

    // The key's text, looked up again whenever the language changes.
    private Phrase Localised(string key)
    {
        var localization =
            _localization ?? throw new InvalidOperationException($"{nameof(Initialize)} names no texts.");
        return Phrase.From(key, () => localization.GetBreakableText(key));
    }

    /// <summary>
    /// With expected answers No and Yes, a first Yes denies at once, while No loads index 1, where
    /// Yes confirms.
    /// </summary>
    private void Answer(DialogueAnswer answer)
    {
        if (_currentData is not { } data)
            return;

        if (answer != data.Steps[_currentStepId].ExpectedAnswer)
        {
            data.DenyAction();
        }
        else if (_currentStepId + 1 < data.Steps.Count)
        {
            LoadStep(_currentStepId + 1);
        }
        else
        {
            // Cleared before the action runs: a further press is then ignored, and a dialogue that
            // the action opens keeps its data.
            _currentData = null;
            data.ConfirmAction();
        }
    }
}
