using Corvane.Engine.Ui.Events;
using Doomtide.Presentation.Input.Gamepads.Widgets;

namespace Doomtide.Screens.Friends;

/// <summary>One of the panels below the path, of which exactly one is open.</summary>
public interface IFriendsAssemblySubUI
{
    FriendsAssemblyUIState.SubState SubState { get; }

    /// <summary>The control that the pad selects when the panel opens.</summary>
    Selectable FirstSelectable { get; }

    void Open();

    void Close();

    /// <summary>Off while the match is loading, when it is too late to change anything.</summary>
    void SetInteractionEnabled(bool isEnabled);

    /// <summary>Leads the panel's top row up to the control above it.</summary>
    void LinkUp(Selectable? above);
}

internal abstract class FriendsAssemblySubUI : Widget, IFriendsAssemblySubUI
{
    public abstract FriendsAssemblyUIState.SubState SubState { get; }

    public abstract Selectable FirstSelectable { get; }

    public virtual void Open() => Visible = true;

    public virtual void Close() => Visible = false;

    private IReadOnlyList<Selectable> _topRow = [];

    public virtual void SetInteractionEnabled(bool isEnabled) { }

    public virtual void LinkUp(Selectable? above) => NavigationLinks.Lead(_topRow, MoveDirection.Up, above);

    /// <summary>Lays the panel out under its title, one row under another, and links the rows' controls.</summary>
    protected void Lay(Label title, params IEnumerable<Widget?> rows)
    {
        var laid = rows.ToList();
        _topRow = NavigationLinks.LinkStack(laid);
        this.Hidden().Add(Column([title.FontSize(36).Centered(), .. laid]).Spaced(22).Centered().Entering());
    }
}

/// <summary>The choice between hosting and joining.</summary>
internal sealed class FriendsAssemblyConnectUI : FriendsAssemblySubUI
{
    public FriendsAssemblyConnectUI(Action host, Action join)
    {
        FirstSelectable = MenuTile(
            "user-plus",
            Palette.Accent,
            "ui.friendsassembly.host",
            "ui.friendsassembly.host.summary",
            host
        );
        var joinTile = MenuTile(
            "key-round",
            Palette.Violet,
            "ui.friendsassembly.join",
            "ui.friendsassembly.join.summary",
            join
        );
        Lay(
            Title("ui.friendsassembly.connect"),
            Row(FirstSelectable.Named("host").Sized(640, 150), joinTile.Named("join").Sized(640, 150)).Spaced(32)
        );
    }

    public override FriendsAssemblyUIState.SubState SubState => FriendsAssemblyUIState.SubState.ConnectToFriends;

    public override Selectable FirstSelectable { get; }
}

/// <summary>The wait for the friend's match. Closing it ends the search.</summary>
internal sealed class FriendsAssemblyConnectingUI : FriendsAssemblySubUI
{
    private readonly FriendsAssemblyHelper _helper;

    public FriendsAssemblyConnectingUI(FriendsAssemblyHelper helper, Action cancel, Widget spinner)
    {
        _helper = helper;
        FirstSelectable = SecondaryButton("ui.general.cancel", cancel, "x").Named("cancel");
        Lay(Title("ui.friendsassembly.connecting"), spinner, FirstSelectable);
    }

    public override FriendsAssemblyUIState.SubState SubState => FriendsAssemblyUIState.SubState.Connecting;

    public override Selectable FirstSelectable { get; }

    public override void Close()
    {
        base.Close();
        _helper.CancelMatchmaking();
    }

    public override void SetInteractionEnabled(bool isEnabled) => FirstSelectable.Visible = isEnabled;
}
