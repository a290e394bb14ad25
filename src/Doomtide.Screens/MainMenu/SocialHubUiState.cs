using Doomtide.Core.Navigation;
using Doomtide.Presentation.Navigation;
using Doomtide.Screens.Common;

namespace Doomtide.Screens.MainMenu;

/// <summary>A page of the game's community. Bind one for each page whose address is known.</summary>
public sealed record SocialLink(string Icon, Phrase Title, Phrase Summary, Action Open);

/// <summary>The ways to other players.</summary>
public sealed class SocialHubUiState(ScreenServices services, IEnumerable<SocialLink> links)
    : InteractiveUIState(services)
{
    public override UIStateID ID => UIStateID.SocialHub;

    public void GoHome() => GoTo(UIStateID.Home);

    protected override Widget Build() =>
        Page(
            "ui.home.social",
            onBack: GoHome,
            Panel([
                    Row(Commander.All.Select(commander => commander.Portrait(190))).Spaced(12).Centered(),
                    Title("ui.social.heading").FontSize(38).Centered().Margined(top: 12),
                    Body("ui.social.text").Colored(Palette.MutedText).Centered().Margined(bottom: 16),
                    ModeTile(PlayMode.Of(MainMenuState.FriendsAssembly)),
                    .. links.Select(link => MenuTile(link.Icon, Palette.Blue, link.Title, link.Summary, link.Open)),
                ])
                .Padded(56, 48)
                .Wide(920)
                .At(Anchor.Center)
        );

    private Button ModeTile(PlayMode mode) =>
        MenuTile(mode.Icon, mode.Color, mode.Title, mode.Summary, () => GoTo(mode.Screen, mode.Command));
}
