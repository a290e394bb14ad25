using Doomtide.Core.Navigation;
using Doomtide.Presentation.Navigation;

namespace Doomtide.Screens.Dialogs;

/// <summary>Asks a series of questions, each of which must get its expected answer.</summary>
public sealed class DialogueConfirmUIState(ScreenServices services) : InteractiveUIState(services)
{
    private readonly Widget _window = Stack();
    private DialogueConfirmData? _data;
    private int _step;

    public override UIStateID ID => UIStateID.DialogueConfirm;

    /// <exception cref="ArgumentException">The dialogue's actions were not set.</exception>
    public void ShowDialogue(DialogueConfirmData data)
    {
        if (!data.HasActions)
            throw new ArgumentException("The dialogue's actions were never set.", nameof(data));
        _data = data;
        LoadStep(0);
    }

    public void OnDialogueConfirm() => Answer(DialogueAnswer.Yes);

    public void OnDialogueDeny() => Answer(DialogueAnswer.No);

    protected override Widget Build() => _window;

    public void LoadStep(int index)
    {
        if (_data is not { } data)
            return;

        _step = index;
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
        if (_data is not { } data)
            return;

        if (answer != data.Steps[_step].ExpectedAnswer)
        {
            data.DenyAction();
        }
        else if (_step + 1 < data.Steps.Count)
        {
            LoadStep(_step + 1);
        }
        else
        {
            _data = null;
            data.ConfirmAction();
        }
    }
}
