/*
 * Registers the battle interface with the dependency container, at two levels.
 * BattleScreensInstaller binds card pictures, shortcut settings and the two screens, while
 * ClientUIInstaller binds the widgets and services of one match and pulls in KeyShortcutInstaller.
 * That last one reads from its binder's parent, so the matchmaking properties and the shortcut
 * settings must be resolvable there before it runs.
 */
using Corvane.Engine.Contexts;
using Corvane.Engine.Ui;
using Doomtide.Core.Navigation;
using Doomtide.Match.Matchmaking;
using Doomtide.Presentation.Cards;
using Doomtide.Presentation.Hud.Gauges;
using Doomtide.Presentation.Hud.Hand;
using Doomtide.Presentation.Hud.Markers;
using Doomtide.Presentation.Hud.Phases;
using Doomtide.Presentation.Hud.Prompts;
using Doomtide.Presentation.Hud.Seats;
using Doomtide.Presentation.Hud.Shortcuts;
using Doomtide.Presentation.Input.Gamepads;
using Doomtide.Presentation.Input.Gamepads.Battle;

namespace Doomtide.Presentation.Hud;

/// <summary>Binds what the battle needs among the menus: its two screens and the look of the cards.</summary>
public sealed class BattleScreensInstaller : IInstaller
{
    public void InstallBindings(Binder bind)
    {
        bind.Service<CardMappingData>();
        // Hands over the Read method itself rather than its result, so the binder decides when to
        // call it.
        bind.Service(ScriptableShortcutSettings.Read);
        bind.Screen<BattleUIState>(UIStateID.Battle);
        bind.Screen<GiveUpUIState>(UIStateID.GiveUp);
    }
}

/// <summary>Binds the interface of one match: the overlay, the hand with its card views, and the pad's card play.</summary>
public sealed class ClientUIInstaller : IInstaller
{
    public void InstallBindings(Binder bind)
    {
        InstallOverlay(bind);
        InstallMarkers(bind);
        bind.OnOwnCanvas<BattleUI>();
        bind.OnOwnCanvas<BattleBackAction>();
        bind.OnOwnCanvas<OverbuildUI>();
        bind.OnOwnCanvas<GiveUpUI>();
        bind.Install(new KeyShortcutInstaller());
        bind.Service<GamepadCardPlayUi>();
        bind.Install<GameplayGamepadInstaller>();
    }

    private static void InstallOverlay(Binder bind)
    {
        bind.Service(HudSettings.Read);
        // HandSystemUI subscribes to this signal to switch pointer input on its cards on or off.
        bind.Signal<SetHandInteractionEnabledSignal>();
        bind.Service<PlayerNames>();
        bind.Service<Sides>();
        bind.Service<BattleRankUi>();
        bind.Service<NamesDisplay>();
        bind.Service<VersusOverlay>();
        bind.Service<MatchPhaseUi>();
        bind.Service<MatchPhaseMarkerUi>();
        bind.Service<MatchCountdownUi>();
        bind.Service<HandSystemUI>();
        // HandSystemUI takes this factory in its constructor and fills its card pool through it,
        // so the hand cannot be built without the binding.
        bind.Service<HandCardUI.Factory>();
        bind.Service<CardInfoUI>();
        bind.Service<RefusalNotice>();
        bind.Install(new UraniumSystemUIInstaller());
        bind.Service<UraniumSystemUI>();
        bind.Service<CapitalUi>();
        bind.Service<PingViewer>();
        bind.Service<OrbitalUiHighlight>();
        bind.Service<BattleCanvasUI>();
    }

    private static void InstallMarkers(Binder bind)
    {
        bind.Service<BuildingUnitsBars>();
        bind.Component<CapitalCardPlayUi>(GlobeMarker.TemplateOf<CapitalCardPlayUi>());
        bind.Component<OrbitalRangeHighlight>();
        bind.Component<OrbitalTrailHighlight>();
        bind.Service<GlobeUiManager>();
    }
}

/// <summary>Binds the match's keyboard shortcuts, which a tutorial has none of.</summary>
public sealed class KeyShortcutInstaller : IInstaller
{
    public void InstallBindings(Binder bind)
    {
        // Returning here leaves both the settings and the manager unbound. HandSystemUI takes
        // ShortcutSettings as an optional parameter, so in a tutorial it gets null and its cards
        // show no key labels.
        if (bind.Parent.Resolve<MatchmakingProperties>().IsTutorial)
            return;

        // The empty with-expression makes a shallow copy, so the match holds its own settings
        // object, though anything that object refers to is still shared with the parent's.
        bind.Instance(bind.Parent.Resolve<ScriptableShortcutSettings>().ShortcutSettings with { });
        bind.Service<KeyShortcutManager>();
    }
}
