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
    private readonly TextField _field = TextField("ui.changename.placeholder").Named("name").Tall(76);
    private readonly TextButton _ok = PrimaryButton("ui.changename.confirm", null, "check").Named("ok");
    private readonly TextButton _cancel = SecondaryButton("ui.general.cancel", null).Named("cancel");

    public override UIStateID ID => UIStateID.ChangeName;

    /// <summary>The button, so that the suggestion can be taken without typing.</summary>
    public override Selectable FirstSelectable => _ok;

    public UIStateID ReturnState { get; set; } = UIStateID.Home;

    public bool Cancellable
    {
        get => _cancel.Visible;
        set => _cancel.Visible = value;
    }

    public override void Enter(IState? prevState)
    {
        base.Enter(prevState);
        _field.Text = profiles.CurrentProfile.DisplayName is { Length: > 0 } name ? name : names.Next();
        OnValueChanged(_field.Text);
    }

    public override void Show()
    {
        base.Show();
        if (!Canvas.ReceivesInput)
            return;
        _field.Select();
        _field.SelectAll();
    }

    protected override Widget Build()
    {
        _field.MaxLength = PlayerName.MaxLength;
        _field.Filter = character => PlayerName.Allows(character) ? character : null;
        _field.Changed += OnValueChanged;
        _field.Submitted += _ => UpdateName();
        _ok.Clicked += UpdateName;
        _cancel.Clicked += GoBack;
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
                    _field
                )
                .Spaced(26),
            onCancel: Cancel,
            _cancel,
            _ok
        );
    }

    // Only the empty text is refused: a name of blanks alone is the player's to choose.
    private void OnValueChanged(string text) => _ok.Interactable = text.Length > 0;

    private void UpdateName()
    {
        if (!_ok.Interactable)
            return;
        profiles.UpdateCurrentProfile(profiles.CurrentProfile with { DisplayName = _field.Text });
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
