using Corvane.Engine.Hosting;
using Corvane.Engine.Randomness;
using Corvane.Engine.Storage;
using Corvane.Engine.Ui.Events;
using Corvane.Framework.StateMachines;
using Doomtide.Core.Application;
using Doomtide.Core.Configuration;
using Doomtide.Core.Navigation;
using Doomtide.Presentation.Input.Gamepads.Widgets;
using Doomtide.Presentation.Models;
using Doomtide.Presentation.Navigation;
using Doomtide.Saves.Decks;
using Doomtide.Screens.Common;
using Doomtide.Screens.Factions;
using Doomtide.Screens.Information;
using R3;

namespace Doomtide.Screens.MainMenu;

/// <summary>The hub of the menus: one play button for the chosen mode, and the ways to everything that is no tab.</summary>
public sealed class HomeUIState(
    ScreenServices services,
    IPreferences preferences,
    IPlayerDeckManager decks,
    CardPictures pictures,
    IRandom random,
    ApplicationLifecycle lifecycle,
    UIVersionDisplay versionDisplay
) : InteractiveUIState(services), IFactionSelectorScreen, IMainMenuTab
{
    public const string SavedStateKey = "MainMenuState";

    private readonly PlayButton _play = new();
    private readonly TextButton _socialButton = SecondaryButton("ui.home.social", null, "message-circle");

    /// <summary>The social button's icon and caption.</summary>
    private Flex _socialHubTextHolder => _socialButton.Content;
    private IReadOnlyList<Selectable> _bottomRow = [];
    private readonly Widget _playerCommanderImage = Stack().Growing();

    // The rivals shown beside the player's commander, each drawn anew on every visit.
    private readonly Widget[] _enemyCommanderImages = [Stack()];
    private readonly IReadOnlyList<Commander> _commanderImages = Commander.All;

    /// <summary>The faction row's neighbours as the screen is built: down to the play button.</summary>
    private readonly NavigationGroup _startFactionNav = new();
    private readonly ReactiveProperty<NavigationGroup?> _factionNav = new();
    private Button _modeButton = new();
    private readonly ReactiveProperty<Selectable?> _navigateTo = new();
    private IReadOnlyList<IMainMenuWidget> _widgets = [];
    private IReadOnlyList<Button> _playButtons = [];

    public override UIStateID ID => UIStateID.Home;

    public override Selectable FirstSelectable => _play;

    /// <summary>The faction row leads down to the play button of the chosen mode, which leads back up to it.</summary>
    public Observable<NavigationGroup?> FactionNavigation => _factionNav;

    public ReadOnlyReactiveProperty<Selectable?> NavigateTo => _navigateTo;

    public IReadOnlyList<Selectable> SelectablesOnTop => [];

    public static PlayMode StoredMode(IPreferences preferences) =>
        PlayMode.Of((MainMenuState)preferences.GetInt(SavedStateKey));

    /// <summary>Dresses every part of the screen for a mode, leads the faction row to its play button, and keeps it.</summary>
    public void SetState(MainMenuState state)
    {
        foreach (var widget in _widgets)
            widget.Activate(state);

        if (_playButtons.FirstOrDefault(button => button.Visible && button.Interactable) is { } play)
        {
            var group = _factionNav.Value!;
            group.Navigation = group.Navigation with { Down = play };
            _factionNav.ForceNotify();
        }
        preferences.SetInt(SavedStateKey, (int)state);
    }

    /// <summary>The row of buttons next to the tab bar leads down to the tab.</summary>
    public void SetupMainMenuNav(Selectable tab) => NavigationLinks.Lead(_bottomRow, MoveDirection.Down, tab);

    protected override void OnStart()
    {
        base.OnStart();
        SetState(StoredMode(preferences).State);
    }

    public override void Enter(IState? prevState)
    {
        base.Enter(prevState);
        DisposeOnExit(
            decks.ActiveDeckFraction.Subscribe(faction => _play.SetPictures(mode => pictures.Get(mode.CardId, faction)))
        );
        // Any commander may be drawn, the player's own included.
        foreach (var enemy in _enemyCommanderImages)
            enemy.SetChildren(_commanderImages[random.Range(0, _commanderImages.Count)].Portrait(92));
    }

    protected override Widget Build()
    {
        _widgets = [_play, _play.Pictures, new ActionButtonWidget(_play, Screens)];
        _playButtons = [_play];
        _startFactionNav.Navigation = new(Down: _play);
        _factionNav.Value = _startFactionNav;
        _navigateTo.Value = _socialButton;
        _modeButton = MenuTile("repeat", Palette.Blue, "ui.home.changemode", "ui.home.changemode.summary", ChangeMode);
        var profileRow = ProfileRow();
        NavigationLinks.LinkAbove(_play, _modeButton);
        NavigationLinks.LinkAbove(_modeButton, _bottomRow[0]);
        NavigationLinks.Lead(_bottomRow, MoveDirection.Up, _modeButton);
        return UIMainMenuController.TabPage(
            Column(
                    Column(Logo(), Caption("ui.home.tagline").FontSize(20).Margined(left: 4))
                        .Spaced(10)
                        .Margined(bottom: 24),
                    _play.Named("play").Margined(bottom: 6).Entering(fromX: -40, fromY: 0),
                    _modeButton.Entering(0.05f, -40, 0),
                    CommanderPanel().Entering(0.1f, -40, 0),
                    profileRow.Entering(0.15f, -40, 0)
                )
                .Wide(620)
                .At(Anchor.Left),
            versionDisplay.At(Anchor.BottomRight, y: -20)
        );
    }

    /// <summary>
    /// The save profiles, the social hub and the quit button. Where a game is not closed from within, the row goes
    /// without its quit button, and the social button leads round to the save profiles instead.
    /// </summary>
    private Widget ProfileRow()
    {
        var saveProfiles = SecondaryButton("ui.home.saveprofiles", GoToSaveProfiles, "save").Named("saveprofiles");
        var quit = IconButton("power", QuitApplication).Named("quit");
        _bottomRow = [saveProfiles, _socialButton, quit];
        NavigationLinks.LinkRow(_bottomRow);
        return Row(
                saveProfiles.Padded(12, 0).Growing(),
                _socialButton.With(social => social.Clicked += OpenSocialHub).Padded(12, 0).Growing(),
                quit
            )
            .With(QuitlessPlatforms.WithoutQuitButton(quit))
            .With(QuitlessPlatforms.Leading(_socialButton, new(Right: saveProfiles)));
    }

    private Widget CommanderPanel() =>
        Row([
                _playerCommanderImage.Bind(
                    decks.ActiveDeckFraction,
                    (slot, faction) =>
                        slot.SetChildren(
                            CommanderLine(_commanderImages.FirstOrDefault(image => image.Faction == faction))
                        )
                ),
                Caption("ui.general.versus"),
                .. _enemyCommanderImages,
            ])
            .Spaced(12)
            .Padded(22, 0)
            .Tall(124)
            .Surfaced(Shapes.Chamfer(18), SurfaceStyle.Panel);

    private static Widget? CommanderLine(Commander? commander) =>
        commander is null
            ? null
            : Row(
                commander.Portrait(92),
                Column(Strong(commander.Name).Colored(commander.Color), Muted(commander.Quote).FontSize(20))
                    .Spaced(0)
                    .Growing()
            );

    public void ChangeMode() => GoTo(UIStateID.ChangeMatchmakingMode);

    /// <summary>Opens the options; the tab bar's gear does the same from every tab.</summary>
    public void GoToOptions() => GoTo(UIStateID.Options);

    public void GoToSaveProfiles() => GoTo(UIStateID.SaveProfile);

    public void OpenSocialHub() => GoTo(UIStateID.SocialHub);

    public void QuitApplication() => lifecycle.Quit();
}
