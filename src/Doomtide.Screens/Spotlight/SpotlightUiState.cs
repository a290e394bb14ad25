/*
 * Builds a page for each feature up front and presents one by switching visibility. A
 * SpotlightCommand sent with the transition picks the page through ShowSpotlight. From there the
 * go button leaves for the feature's own screen, while the later button or cancel returns home. A
 * new feature kind needs both a page in the constructor and a go action in Feature.
 */
using Doomtide.Core.Cards;
using Doomtide.Core.Navigation;
using Doomtide.Presentation.Input.Gamepads.Widgets;
using Doomtide.Presentation.Models;
using Doomtide.Presentation.Navigation;
using Doomtide.Screens.Common;
using Doomtide.Screens.MainMenu;

namespace Doomtide.Screens.Spotlight;

/// <summary>Chooses the feature that the spotlight presents.</summary>
public sealed record SpotlightCommand(FeatureSpotlightKind SpotlightToShow) : IUICommand
{
    /// <summary>
    /// On a screen of another type the cast yields null and the command does nothing.
    /// </summary>
    public void Execute(UIState screen) => (screen as SpotlightUiState)?.ShowSpotlight(SpotlightToShow);
}

/// <summary>The page of one feature on the spotlight screen.</summary>
public sealed record SpotlightScreen(FeatureSpotlightKind Feature, Widget Page);

/// <summary>Presents one way to play, and leads to it.</summary>
public sealed class SpotlightUiState : InteractiveUIState
{
    private readonly UiTransitionCommandScheduler _scheduler;
    private readonly CardPictures _pictures;
    /// <summary>
    /// Filled once by the constructor. Build stacks these same widgets, so a choice made by
    /// ShowSpotlight holds whether it comes before or after building.
    /// </summary>
    private readonly List<SpotlightScreen> _screens;

    public SpotlightUiState(ScreenServices services, UiTransitionCommandScheduler scheduler, CardPictures pictures)
        : base(services)
    {
        (_scheduler, _pictures) = (scheduler, pictures);
        // The fields must be assigned before this list, because Feature calls Poster, which reads
        // _pictures while the pages are being made.
        _screens =
        [
            new(FeatureSpotlightKind.ExplorersPath, Feature(MainMenuState.ExplorersPath, "explorers", "map")),
            new(FeatureSpotlightKind.FriendsAssembly, Feature(MainMenuState.FriendsAssembly, "assembly", "user-plus")),
        ];
        // No page carries None, so this hides them all until a command chooses one.
        ShowSpotlight(FeatureSpotlightKind.None);
    }

    public override UIStateID ID => UIStateID.Spotlight;

    /// <summary>Shows the page of the feature, and no other.</summary>
    public void ShowSpotlight(FeatureSpotlightKind kind)
    {
        // Setting every page in one pass hides the previous choice too: ExplorersPath turns its
        // own page on and the FriendsAssembly page off.
        foreach (var screen in _screens)
            screen.Page.Visible = screen.Feature == kind;
    }

    public void GoToExplorersPath() => GoToFeature(MainMenuState.ExplorersPath);

    public void GoToFriendsAssembly() => GoToFeature(MainMenuState.FriendsAssembly);

    public void GoHome() => GoTo(UIStateID.Home);

    protected override Widget Build() =>
        Stack([Scrim(0.8f), .. _screens.Select(screen => screen.Page)]).OnCancel(GoHome);

    /// <summary>
    /// The name selects the three text keys: "explorers" gives ui.spotlight.explorers.1 to
    /// ui.spotlight.explorers.3. A state other than ExplorersPath gets the FriendsAssembly action,
    /// so a third feature needs its own case here. Keep hands out both buttons while the row's
    /// arguments are evaluated, so they are assigned before With links them for navigation.
    /// </summary>
    private Widget Feature(MainMenuState state, string name, string icon)
    {
        var mode = PlayMode.Of(state);
        return Row(
                Poster(mode).Entering(fromX: -40, fromY: 0),
                Column(
                        Tag("ui.spotlight.new", mode.Color).At(Anchor.Left),
                        Display(mode.Title).FontSize(76),
                        Body(mode.Description).FontSize(32).Colored(Palette.MutedText).Margined(bottom: 12),
                        Point(mode, icon, $"ui.spotlight.{name}.1"),
                        Point(mode, "swords", $"ui.spotlight.{name}.2"),
                        Point(mode, "layers", $"ui.spotlight.{name}.3"),
                        Row(
                                PrimaryButton(
                                        "ui.spotlight.go",
                                        state == MainMenuState.ExplorersPath ? GoToExplorersPath : GoToFriendsAssembly,
                                        "play"
                                    )
                                    .Named("go")
                                    .Keep(out var go),
                                SecondaryButton("ui.spotlight.later", GoHome).Named("later").Keep(out var later)
                            )
                            .With(_ => NavigationLinks.LinkBeside(go, later))
                            .Spaced(24)
                            .Margined(top: 28)
                    )
                    .Spaced(20)
                    .Wide(820)
                    .Entering(0.08f)
            )
            .Spaced(80)
            .At(Anchor.Center);
    }

    private Widget Poster(PlayMode mode) =>
        Stack(
                new Shine(mode.Color.WithAlpha(0.45f)).Sized(1200).Floating(Anchor.Center),
                HexBadge(
                        new Image(_pictures.Get(mode.CardId, CardFraction.Blue)).Sized(480),
                        SurfaceStyle.Chosen(mode.Color),
                        700
                    )
                    .At(Anchor.Center),
                HexBadge(mode.Icon, mode.Color, 150).Floating(Anchor.Bottom, y: -30)
            )
            .Sized(700);

    private static Widget Point(PlayMode mode, string icon, Phrase text) =>
        Row(HexBadge(icon, mode.Color, 60), Body(text).Growing()).Spaced(22);

    /// <summary>Opens the feature, and has the home screen offer it on the next return there.</summary>
    private void GoToFeature(MainMenuState state)
    {
        // The mode change is tied to Home, not to the screen opened here, so it goes through the
        // scheduler instead of being passed to GoTo.
        GoTo(PlayMode.Of(state).Screen);
        _scheduler.ScheduleCommand(UIStateID.Home, new ChangeModeCommand(state), 0);
    }
}
