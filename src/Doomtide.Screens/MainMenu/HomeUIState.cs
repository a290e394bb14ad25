using Corvane.Engine.Hosting;
using Corvane.Engine.Randomness;
using Corvane.Engine.Storage;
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
    VersionInfo version,
    IConfigDataProvider config,
    ApplicationConfiguration build
) : InteractiveUIState(services), IFactionSelectorScreen
{
    public const string SavedStateKey = "MainMenuState";

    private readonly PlayButton _play = new();
    private readonly Widget _rival = Stack();
    private NavigationGroup? _content;

    public override UIStateID ID => UIStateID.Home;

    public override Selectable FirstSelectable => _play;

    /// <summary>The faction row leads down to the play button, which leads back up to it.</summary>
    public Observable<NavigationGroup?> FactionNavigation =>
        Observable.Return<NavigationGroup?>(_content ??= new() { Navigation = new(Down: _play) });

    public IReadOnlyList<Selectable> SelectablesOnTop => [_play];

    public static PlayMode StoredMode(IPreferences preferences) =>
        PlayMode.Of((MainMenuState)preferences.GetInt(SavedStateKey));

    public void SetState(MainMenuState state)
    {
        preferences.SetInt(SavedStateKey, (int)state);
        ShowMode();
    }

    public override void Enter(IState? prevState)
    {
        base.Enter(prevState);
        DisposeOnExit(decks.ActiveDeckFraction.Subscribe(_ => ShowMode()));
        _rival.SetChildren(Commander.All[random.Range(0, Commander.All.Count)].Portrait(92));
    }

    protected override Widget Build() =>
        UIMainMenuController.TabPage(
            Column(
                    Column(Logo(), Caption("ui.home.tagline").FontSize(20).Margined(left: 4))
                        .Spaced(10)
                        .Margined(bottom: 24),
                    _play
                        .Named("play")
                        .With(play => play.Clicked += Play)
                        .Margined(bottom: 6)
                        .Entering(fromX: -40, fromY: 0),
                    MenuTile("repeat", Palette.Blue, "ui.home.changemode", "ui.home.changemode.summary", ChangeMode)
                        .Entering(0.05f, -40, 0),
                    CommanderPanel().Entering(0.1f, -40, 0),
                    Row(
                            SecondaryButton("ui.home.saveprofiles", GoToSaveProfiles, "save").Padded(12, 0).Growing(),
                            SecondaryButton("ui.home.social", OpenSocialHub, "message-circle").Padded(12, 0).Growing(),
                            IconButton("power", QuitApplication).Named("quit")
                        )
                        .Entering(0.15f, -40, 0)
                )
                .Wide(620)
                .At(Anchor.Left),
            new UIVersionDisplay(config, build, version).At(Anchor.BottomRight, y: -20)
        );

    private Widget CommanderPanel() =>
        Row(
                Stack()
                    .Growing()
                    .Bind(
                        decks.ActiveDeckFraction,
                        (slot, faction) => slot.SetChildren(CommanderLine(Commander.Of(faction)))
                    ),
                Caption("ui.general.versus"),
                _rival
            )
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

    private void ShowMode()
    {
        var mode = StoredMode(preferences);
        _play.Activate(mode, pictures.Get(mode.CardId, decks.ActiveDeckFraction.Value));
    }

    private void Play()
    {
        var mode = StoredMode(preferences);
        GoTo(mode.Screen, mode.Command);
    }

    private void ChangeMode() => GoTo(UIStateID.ChangeMatchmakingMode);

    private void GoToSaveProfiles() => GoTo(UIStateID.SaveProfile);

    private void OpenSocialHub() => GoTo(UIStateID.SocialHub);

    private void QuitApplication() => lifecycle.Quit();
}
