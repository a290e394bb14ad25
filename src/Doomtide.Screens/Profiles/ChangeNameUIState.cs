/*
 * Edits the display name of the current profile in a dialog. Enter fills the field with the
 * present name or a generated one, Show puts the cursor there, and each change of the text decides
 * whether the confirm button works. Confirming by button or by submitting the field runs
 * UpdateName, which stores the name, requests an upload and goes to ReturnState; cancelling goes
 * there without storing.
 */
using Corvane.Framework.StateMachines;
using Doomtide.Core.Navigation;
using Doomtide.Core.Users;
using Doomtide.Match.Ai.Names;
using Doomtide.Presentation.Navigation;
using Doomtide.Progress.Profiles;
using Doomtide.Saves.Decks;
using Doomtide.Saves.Profiles;
using Doomtide.Screens.Common;

namespace Doomtide.Screens.Profiles;

/// <summary>Asks for the name that the current profile goes by, and suggests one to a player who has none.</summary>
public sealed class ChangeNameUIState(
    ScreenServices services,
    ISaveProfiles profiles,
    ProfileMetadataUpdater metadata,
    PlayerNameGenerator names,
    IPlayerDeckManager decks
) : InteractiveUIState(services), IChangeNameScreen
{
    private readonly TextField _inputField = TextField("ui.changename.placeholder").Named("name").Tall(76);
    private readonly TextButton _okButton = PrimaryButton("ui.changename.confirm", null, "check").Named("ok");
    private readonly TextButton _cancelButton = SecondaryButton("ui.general.cancel", null).Named("cancel");

    public override UIStateID ID => UIStateID.ChangeName;

    /// <summary>The button, so that the suggestion can be taken without typing.</summary>
    public override Selectable FirstSelectable => _okButton;

    public UIStateID ReturnState { get; set; } = UIStateID.Home;

    /// <summary>
    /// The cancel button's visibility is the only store of this setting, so hiding the button also
    /// turns off Escape.
    /// </summary>
    public bool Cancellable
    {
        get => _cancelButton.Visible;
        set => _cancelButton.Visible = value;
    }

    public override void Enter(IState? prevState)
    {
        base.Enter(prevState);
        // The pattern rejects both null and empty names, and either one gets a suggestion.
        _inputField.Text = profiles.CurrentProfile.DisplayName is { Length: > 0 } name ? name : names.Next();
        // Called directly so that the confirm button fits the initial text without depending on a
        // change event.
        OnValueChanged(_inputField.Text);
    }

    public override void Show()
    {
        base.Show();
        if (!Canvas.ReceivesInput)
            return;
        // With the whole text selected, the first typed character replaces the suggestion.
        _inputField.Select();
        _inputField.SelectAll();
    }

    protected override Widget Build()
    {
        _inputField.MaxLength = PlayerName.MaxLength;
        // Returning null drops a character that the name rules do not allow.
        _inputField.Filter = character => PlayerName.Allows(character) ? character : null;
        _inputField.Changed += OnValueChanged;
        _inputField.Submitted += _ => UpdateName();
        _okButton.Clicked += UpdateName;
        _cancelButton.Clicked += GoBack;
        return Dialog(
            "ui.changename.title",
            Column(
                    Stack()
                        .At(Anchor.Center)
                        .Bind(
                            decks.ActiveDeckFraction,
                            (slot, faction) => slot.SetChildren(Commander.Of(faction)?.Emblem(140))
                        ),
                    Body("ui.changename.text").Colored(Palette.MutedText).Centered(),
                    _inputField
                )
                .Spaced(26),
            onCancel: Cancel,
            _cancelButton,
            _okButton
        );
    }

    // Only the empty text is refused: a name of blanks alone is the player's to choose.
    public void OnValueChanged(string text) => _okButton.Interactable = text.Length > 0;

    public void UpdateName()
    {
        // Submitting from the field does not go through the button, so the empty text must be
        // refused here too.
        if (!_okButton.Interactable)
            return;
        // The profile is updated before the upload is requested, so that the new name is already
        // in place.
        profiles.UpdateCurrentProfile(profiles.CurrentProfile with { DisplayName = _inputField.Text });
        metadata.RequestUpload();
        GoBack();
    }

    public void GoBack() => GoTo(ReturnState);

    // Escape goes back only where the cancel button is offered.
    private void Cancel()
    {
        if (Cancellable)
            GoBack();
    }
}
