using Doomtide.Core.Navigation;

namespace Doomtide.Screens.Dialogs;

/// <summary>What a player can say to a step of a dialogue.</summary>
public enum DialogueAnswer
{
    Yes = 0,
    No = 1,
}

/// <summary>One question of a dialogue, and the answer that lets the player go on.</summary>
/// <param name="Icon">The name of the icon above the question.</param>
public sealed record DialogueConfirmStep(
    string TextLocKey,
    string ConfirmLocKey,
    string DenyLocKey,
    DialogueAnswer ExpectedAnswer,
    string Icon = "triangle-alert"
);

/// <summary>Questions that guard something that cannot be undone. Any unexpected answer denies it.</summary>
public sealed record DialogueConfirmData(
    IReadOnlyList<DialogueConfirmStep> Steps,
    Action ConfirmAction,
    Action DenyAction
);

/// <summary>Starts a dialogue at its first step.</summary>
public sealed record DialogueConfirmCommand(DialogueConfirmData Data) : UICommand<DialogueConfirmUIState>
{
    protected override void Apply(DialogueConfirmUIState screen) => screen.ShowDialogue(Data);
}
