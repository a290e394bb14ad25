/*
 * Displays the code that the container already holds when the panel opens; without one the text is
 * blank. Only the new-code button makes another: it writes the code to the container, shows it and
 * restarts the search through the callback. Showing a code disables that button until OnConnected
 * arrives. The status line has several writers, and the last one wins.
 */
using Corvane.Engine.Contexts;
using Doomtide.Match.Matchmaking;
using Doomtide.Match.Matchmaking.FriendsCodes;

namespace Doomtide.Screens.Friends;

/// <summary>The player's own code, shown while the game waits for the friend.</summary>
internal sealed class FriendsAssemblyHostUI : FriendsAssemblySubUI
{
    private readonly FriendsCodeContainer _container;
    private readonly IFriendsCodeGenerator _generator;
    private readonly FriendsCodeShareHelper _share;
    private readonly Label _codeText = Display(default).FontSize(76).Colored(Palette.Gold).Centered().Named("code");
    private readonly Label _status = Strong(default).Colored(Palette.MutedText);
    private readonly Button _newCodeButton;
    private readonly Flex _buttons;

    public FriendsAssemblyHostUI(
        FriendsCodeContainer container,
        IFriendsCodeGenerator generator,
        FriendsCodeShareHelper share,
        SignalBus signals,
        Action restart,
        Action cancel,
        Widget spinner
    )
    {
        (_container, _generator, _share) = (container, generator, share);
        FirstSelectable = PrimaryButton("ui.friendsassembly.share", ShareCode, "share-2").Named("share");
        _newCodeButton = SecondaryButton("ui.friendsassembly.newcode", GenerateNewCode, "refresh-cw").Named("new-code");
        // One press thus does two things: GenerateNewCode replaces the code in the container, and
        // restart has the search begin again, since the room belongs to the old code.
        _newCodeButton.Clicked += restart;
        _buttons = Row(
            SecondaryButton("ui.general.cancel", cancel, "x").Named("cancel"),
            _newCodeButton,
            FirstSelectable
        );

        Lay(
            Title("ui.friendsassembly.yourcode"),
            Well(_codeText).Padded(48, 8).AtLeast(width: 700),
            Row(spinner, _status),
            _buttons
        );
        // Listens only while the panel is shown. ShowCode has disabled the button by then, so this
        // signal is what makes it usable again.
        this.WhileShown(() => signals.Subscribe<OnConnected>(() => _newCodeButton.Interactable = true));
    }

    public override FriendsAssemblyUIState.SubState SubState => FriendsAssemblyUIState.SubState.Host;

    public override Selectable FirstSelectable { get; }

    public override void Open()
    {
        base.Open();
        ShowCode();
    }

    /// <summary>
    /// While disabled the whole row goes, cancel included, and the status reads as connecting.
    /// Enabling puts the waiting text back, also over the note that the code was copied.
    /// </summary>
    public override void SetInteractionEnabled(bool isEnabled) =>
        (_buttons.Visible, _status.Phrase) = (
            isEnabled,
            isEnabled ? "ui.friendsassembly.waiting" : "ui.friendsassembly.connecting"
        );

    private void GenerateNewCode()
    {
        _container.Code = _generator.GenerateNewCode();
        ShowCode();
    }

    // Another code can be asked for only once the room for this one is being opened.
    private void ShowCode() =>
        (_codeText.Text, _status.Phrase, _newCodeButton.Interactable) = (
            _container.Code ?? "",
            "ui.friendsassembly.waiting",
            false
        );

    private void ShareCode()
    {
        // A null or empty code is not shared, and the status stays as it was.
        if (_container.Code is not { Length: > 0 } code)
            return;

        _share.ShareCode(code);
        _status.Phrase = "ui.friendsassembly.copied";
    }
}
