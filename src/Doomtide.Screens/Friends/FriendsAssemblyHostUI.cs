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
    private readonly Label _code = Display(default).FontSize(76).Colored(Palette.Gold).Centered().Named("code");
    private readonly Label _status = Strong(default).Colored(Palette.MutedText);
    private readonly Button _newCode;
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
        _newCode = SecondaryButton("ui.friendsassembly.newcode", GenerateNewCode, "refresh-cw").Named("new-code");
        _newCode.Clicked += restart;
        _buttons = Row(SecondaryButton("ui.general.cancel", cancel, "x").Named("cancel"), _newCode, FirstSelectable);

        Lay(
            Title("ui.friendsassembly.yourcode"),
            Well(_code).Padded(48, 8).AtLeast(width: 700),
            Row(spinner, _status),
            _buttons
        );
        this.WhileShown(() => signals.Subscribe<OnConnected>(() => _newCode.Interactable = true));
    }

    public override FriendsAssemblyUIState.SubState SubState => FriendsAssemblyUIState.SubState.Host;

    public override Selectable FirstSelectable { get; }

    public override void Open()
    {
        base.Open();
        ShowCode();
    }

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
        (_code.Text, _status.Phrase, _newCode.Interactable) = (
            _container.Code ?? "",
            "ui.friendsassembly.waiting",
            false
        );

    private void ShareCode()
    {
        if (_container.Code is not { Length: > 0 } code)
            return;

        _share.ShareCode(code);
        _status.Phrase = "ui.friendsassembly.copied";
    }
}
