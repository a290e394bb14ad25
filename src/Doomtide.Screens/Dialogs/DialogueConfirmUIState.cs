using Doomtide.Core.Navigation;
using Doomtide.Presentation.Navigation;

namespace Doomtide.Screens.Dialogs;

/// <summary>Asks a series of questions, each of which must get its expected answer.</summary>
public sealed class DialogueConfirmUIState(ScreenServices services) : InteractiveUIState(services)
{
    private readonly Widget _window = Stack();
    private DialogueConfirmData? _currentData;
    private int _currentStepId;

    public override UIStateID ID => UIStateID.DialogueConfirm;

    /// <exception cref="ArgumentException">The dialogue's actions were not set.</exception>
    public void ShowDialogue(DialogueConfirmData data)
    {
        if (!data.HasActions)
            throw new ArgumentException("The dialogue's actions were never set.", nameof(data));
        _currentData = data;
        LoadStep(0);
    }

    public void OnDialogueConfirm() => Answer(DialogueAnswer.Yes);

    public void OnDialogueDeny() => Answer(DialogueAnswer.No);

    protected override Widget Build() => _window;

    public void LoadStep(int index)
    {
        if (_currentData is not { } data)
            return;

        _currentStepId = index;
        var step = data.Steps[index];
        _window.SetChildren(
            Dialog(
                "ui.dialogue.title",
                Column(
                        HexBadge(step.Icon, Palette.Red, 120).At(Anchor.Center),
                        Body(step.TextLocKey).Centered(),
                        SegmentBar(data.Steps.Count, (index + 1f) / data.Steps.Count, Palette.Red)
                            .Wide(180)
                            .At(Anchor.Center)
                    )
                    .Spaced(24),
                onCancel: null,
                SecondaryButton(step.DenyLocKey, OnDialogueDeny),
                SecondaryButton(step.ConfirmLocKey, OnDialogueConfirm)
            )
        );
    }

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
            _currentData = null;
            data.ConfirmAction();
        }
    }
}
