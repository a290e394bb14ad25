namespace Doomtide.Screens.Friends;

/// <summary>One of the panels below the path, of which exactly one is open.</summary>
internal abstract class FriendsAssemblySubUI : Widget
{
    public abstract Selectable FirstSelectable { get; }

    public virtual void Open() => Visible = true;

    public virtual void Close() => Visible = false;

    /// <summary>Off while the match is loading, when it is too late to change anything.</summary>
    public virtual void SetInteractionEnabled(bool isEnabled) { }

    protected void Lay(Label title, params IEnumerable<Widget?> rows) =>
        this.Hidden().Add(Column([title.FontSize(36).Centered(), .. rows]).Spaced(22).Centered().Entering());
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

    public override Selectable FirstSelectable { get; }
}

/// <summary>The wait for the friend's match. Closing it ends the search.</summary>
internal sealed class FriendsAssemblyConnectingUI : FriendsAssemblySubUI
{
    private readonly FriendsAssemblyHelper _helper;

    public FriendsAssemblyConnectingUI(FriendsAssemblyHelper helper, Action cancel)
    {
        _helper = helper;
        FirstSelectable = SecondaryButton("ui.general.cancel", cancel, "x").Named("cancel");
        Lay(Title("ui.friendsassembly.connecting"), Spinner(96), FirstSelectable);
    }

    public override Selectable FirstSelectable { get; }

    public override void Close()
    {
        base.Close();
        _helper.CancelMatchmaking();
    }

    public override void SetInteractionEnabled(bool isEnabled) => FirstSelectable.Visible = isEnabled;
}
