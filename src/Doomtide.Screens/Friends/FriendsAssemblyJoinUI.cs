using Corvane.Framework.Links;
using Doomtide.Match.Matchmaking.FriendsCodes;

namespace Doomtide.Screens.Friends;

/// <summary>Takes a friend's code, and offers to join once it is a valid one.</summary>
internal sealed class FriendsAssemblyJoinUI : FriendsAssemblySubUI
{
    private readonly FriendsCodeContainer _container;
    private readonly IFriendsCodeGenerator _generator;
    private readonly DeepLinkHelper _links;
    private readonly TextField _input = Kit.TextField("ui.friendsassembly.codehint").Sized(560, 76).Named("code-input");
    private readonly Icon _verdict = Kit.Icon("check", 36);
    private readonly Button _join;
    private readonly Button _cancel;

    public FriendsAssemblyJoinUI(
        FriendsCodeContainer container,
        IFriendsCodeGenerator generator,
        DeepLinkHelper links,
        Action join,
        Action cancel
    )
    {
        (_container, _generator, _links) = (container, generator, links);
        _join = PrimaryButton("ui.friendsassembly.join", join, "swords").Named("join-code");
        _cancel = SecondaryButton("ui.general.cancel", cancel, "x").Named("cancel");
        _input.Filter = symbol => char.IsWhiteSpace(symbol) ? null : char.ToUpperInvariant(symbol);
        _input.Changed += OnCodeEntered;
        _input.Submitted += _ => _join.Submit();

        Lay(Title("ui.friendsassembly.entercode"), Stack(_input, _verdict.At(Anchor.Right, 20)), Row(_cancel, _join));
    }

    public override FriendsAssemblyUIState.SubState SubState => FriendsAssemblyUIState.SubState.Join;

    public override Selectable FirstSelectable => _input;

    public override void Open()
    {
        base.Open();
        OnCodeEntered(_input.Text = _container.Code ?? "");
        _input.SelectAll();
    }

    public override void SetInteractionEnabled(bool isEnabled) => _cancel.Visible = isEnabled;

    // The field has put a pasted link into upper case, and may still hold an earlier code before it.
    private string? LinkedCode(string text) =>
        text.LastIndexOf(_links.Prefix, StringComparison.OrdinalIgnoreCase) is >= 0 and var start
        && _links.TryParse(_links.Prefix + text[(start + _links.Prefix.Length)..].ToLowerInvariant(), out var link)
        && FriendsCodeShareHelper.TryGetCodeFromDeepLink(link, out var code)
            ? code
            : null;

    private void OnCodeEntered(string code)
    {
        if (LinkedCode(code) is { } linked && _generator.ValidateCodeString(linked))
            code = _input.Text = linked;

        var isValid = _generator.ValidateCodeString(code);
        (_join.Interactable, _verdict.Visible) = (isValid, code.Length > 0);
        (_verdict.Source, _verdict.Color) = isValid ? ("check", Palette.Uranium) : ("x", Palette.Red.Lighter(0.3f));
        foreach (var label in _input.Subtree().OfType<Label>().Where(label => label.Text == code))
            label.Color = _verdict.Color;

        if (isValid)
            _container.Code = code;
    }
}
