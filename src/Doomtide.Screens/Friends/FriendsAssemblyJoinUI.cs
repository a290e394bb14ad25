/*
 * Turns what the player types or pastes into a code for the matchmaking. Open and every change of
 * the field lead to OnCodeEntered, which takes the code out of a link, validates it, sets the join
 * button and the verdict mark, and writes the container. Only valid codes are written, so the
 * container can hold an earlier code than the one in the field.
 */
using Corvane.Framework.Links;
using Doomtide.Match.Matchmaking.FriendsCodes;

namespace Doomtide.Screens.Friends;

/// <summary>Takes a friend's code, and offers to join once it is a valid one.</summary>
internal sealed class FriendsAssemblyJoinUI : FriendsAssemblySubUI
{
    private readonly FriendsCodeContainer _container;
    private readonly IFriendsCodeGenerator _generator;
    private readonly DeepLinkHelper _links;
    private readonly TextField _codeInput = Kit.TextField("ui.friendsassembly.codehint")
        .Sized(560, 76)
        .Named("code-input");
    private readonly Icon _verdict = Kit.Icon("check", 36);
    private readonly Button _joinButton;
    private readonly Button _cancelButton;

    public FriendsAssemblyJoinUI(
        FriendsCodeContainer container,
        IFriendsCodeGenerator generator,
        DeepLinkHelper links,
        Action join,
        Action cancel
    )
    {
        (_container, _generator, _links) = (container, generator, links);
        _joinButton = PrimaryButton("ui.friendsassembly.join", join, "swords").Named("join-code");
        _cancelButton = SecondaryButton("ui.general.cancel", cancel, "x").Named("cancel");
        // Whitespace is dropped, so a code copied with spaces still fits. The invariant upper case
        // keeps the result the same in every culture.
        _codeInput.Filter = symbol => char.IsWhiteSpace(symbol) ? null : char.ToUpperInvariant(symbol);
        _codeInput.Changed += OnCodeEntered;
        _codeInput.Submitted += _ => _joinButton.Submit();

        Lay(
            Title("ui.friendsassembly.entercode"),
            Stack(_codeInput, _verdict.At(Anchor.Right, 20)),
            Row(_cancelButton, _joinButton)
        );
    }

    public override FriendsAssemblyUIState.SubState SubState => FriendsAssemblyUIState.SubState.Join;

    public override Selectable FirstSelectable => _codeInput;

    public override void Open()
    {
        base.Open();
        // Called directly, so that button and verdict fit the restored code without relying on the
        // field to report it. A null code becomes empty text, which hides the verdict.
        OnCodeEntered(_codeInput.Text = _container.Code ?? "");
        _codeInput.SelectAll();
    }

    public override void SetInteractionEnabled(bool isEnabled) => _cancelButton.Visible = isEnabled;

    // The field has put a pasted link into upper case, and may still hold an earlier code before it.
    private string? LinkedCode(string text) =>
        text.LastIndexOf(_links.Prefix, StringComparison.OrdinalIgnoreCase) is >= 0 and var start
        && _links.TryParse(_links.Prefix + text[(start + _links.Prefix.Length)..].ToLowerInvariant(), out var link)
        && FriendsCodeShareHelper.TryGetCodeFromDeepLink(link, out var code)
            ? code
            : null;

    private void OnCodeEntered(string code)
    {
        // A link replaces the text only if its code is valid; otherwise the text is judged as it
        // stands. The local is replaced too, as the steps below use it.
        if (LinkedCode(code) is { } linked && _generator.ValidateCodeString(linked))
            code = _codeInput.Text = linked;

        var isValid = _generator.ValidateCodeString(code);
        (_joinButton.Interactable, _verdict.Visible) = (isValid, code.Length > 0);
        (_verdict.Source, _verdict.Color) = isValid ? ("check", Palette.Uranium) : ("x", Palette.Red.Lighter(0.3f));
        // The field's own label is found by its text, so a hint with other words keeps its colour.
        foreach (var label in _codeInput.Subtree().OfType<Label>().Where(label => label.Text == code))
            label.Color = _verdict.Color;

        // Clearing or spoiling the text leaves the last valid code stored, and the next Open shows
        // it again.
        if (isValid)
            _container.Code = code;
    }
}
