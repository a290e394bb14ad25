using Doomtide.Screens.Dialogs;

namespace Doomtide.Screens.Options;

/// <summary>The questions that guard a reset. The buttons swap their meaning, so that clicking on blindly stops it.</summary>
public sealed class ConfirmationDialoguesRepository
{
    public static IReadOnlyList<DialogueConfirmStep> ResetSteps { get; } =
    [
        new("ui.options.reset.ask", "ui.options.reset.yes", "ui.general.cancel", DialogueAnswer.Yes, "trash"),
        new("ui.options.reset.askagain", "ui.options.reset.keep", "ui.options.reset.erase", DialogueAnswer.No),
    ];

    /// <summary>The reset's dialogue, whose actions the options screen sets before each use.</summary>
    public DialogueConfirmData DialogueData { get; } = new(ResetSteps);
}
