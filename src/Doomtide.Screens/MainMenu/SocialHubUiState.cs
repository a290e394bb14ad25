/*
 * Builds a page with commander portraits above a column of tiles: one for the friends mode, then
 * one for each social page that has an address. The mode's tile moves to its screen through GoTo,
 * while a page's tile opens the address and then fires a signal naming the medium. Build links the
 * tiles for the gamepad last, because the back button can only be looked up in the finished page.
 */
using Corvane.Engine.Contexts;
using Corvane.Framework.Platform;
using Doomtide.Core.Navigation;
using Doomtide.Core.Signals;
using Doomtide.Presentation.Input.Gamepads.Widgets;
using Doomtide.Presentation.Navigation;
using Doomtide.Screens.Common;
using Doomtide.Screens.Support;

namespace Doomtide.Screens.MainMenu;

/// <summary>The ways to other players.</summary>
public sealed class SocialHubUiState(ScreenServices services, ExternalLinks links, UrlOpener opener, SignalBus signals)
    : InteractiveUIState(services)
{
    public override UIStateID ID => UIStateID.SocialHub;

    public void GoHome() => GoTo(UIStateID.Home);

    protected override Widget Build()
    {
        // The mode's tile stands first whatever the links hold, so tiles[0] exists below even when
        // every address is empty.
        Selectable[] tiles =
        [
            ModeTile(PlayMode.Of(MainMenuState.FriendsAssembly)),
            .. links.SocialPages.Where(page => page.Value.Length > 0).Select(page => PageTile(page.Key, page.Value)),
        ];
        var page = Page(
            "ui.home.social",
            onBack: GoHome,
            Panel([
                    Row(Commander.All.Select(commander => commander.Portrait(190))).Spaced(12).Centered(),
                    Title("ui.social.heading").FontSize(38).Centered().Margined(top: 12),
                    Body("ui.social.text").Colored(Palette.MutedText).Centered().Margined(bottom: 16),
                    .. tiles,
                ])
                .Padded(56, 48)
                .Wide(920)
                .At(Anchor.Center)
        );
        // The way back, above, leads down the column of tiles.
        NavigationLinks.LinkColumn(tiles);
        if (BackButtonOf(page) is { } back)
            NavigationLinks.LinkAbove(back, tiles[0]);
        return page;
    }

    private Button PageTile(SocialMedia media, string address) =>
        MenuTile("external-link", Palette.Blue, Plain($"{media}"), "ui.social.page", () => OpenPage(media, address));

    private void OpenPage(SocialMedia media, string address)
    {
        opener.OpenUrl(address);
        signals.Fire(new SocialMediaClickedSignal(media));
    }

    /// <summary>
    /// PlayMode.Create leaves the command of FriendsAssembly null, so here GoTo gets a screen and
    /// no command.
    /// </summary>
    private Button ModeTile(PlayMode mode) =>
        MenuTile(mode.Icon, mode.Color, mode.Title, mode.Summary, () => GoTo(mode.Screen, mode.Command));
}
