/*
 * Opens the generic confirm window by a forced transition, with one text and a single button that
 * forces the way back to home. The named messages only choose a text key for ShowMessage.
 */
using Doomtide.Core.Navigation;

namespace Doomtide.Screens.Dialogs;

/// <summary>Short messages that interrupt whatever is going on, and lead home.</summary>
public static class NetworkErrorUIHelper
{
    /// <summary>
    /// Without a title or an abort action in the data, the window leaves out both.
    /// </summary>
    public static void ShowMessage(UIStateMachine screens, string messageKey) =>
        screens.ForceTransitionToState(
            UIStateID.GenericConfirm,
            new GenericConfirmCommand(
                new()
                {
                    DescriptionID = messageKey,
                    ConfirmTextID = "ui.general.back",
                    ConfirmAction = () => screens.ForceTransitionToState(UIStateID.Home),
                }
            )
        );

    public static void ShowMultiplayerRestrictedWindow(UIStateMachine screens) =>
        ShowMessage(screens, "ui.options.gamecenterrestrictions");

    public static void ShowNotLoggedInMessage(UIStateMachine screens) =>
        ShowMessage(screens, "ui.auth.pleaseenablegamecenter");
}
