using Corvane.Engine.Scenes;
using Corvane.Engine.Timing;
using Corvane.Engine.Ui.Events;
using Doomtide.Core.Cards;
using Doomtide.Core.Navigation;
using Doomtide.Presentation.Input.Gamepads.Widgets;
using Doomtide.Saves.Decks;
using Doomtide.Screens.Common;
using R3;

namespace Doomtide.Screens.Factions;

/// <summary>A screen that the faction selector slides in over, and whose controls it links with its own.</summary>
public interface IFactionSelectorScreen
{
    /// <summary>The neighbours of the screen's content that the faction buttons lead to; it may change while shown.</summary>
    Observable<NavigationGroup?> FactionNavigation => Observable.Return<NavigationGroup?>(null);

    /// <summary>The screen's controls that lie directly below the faction row, whose way up leads to it.</summary>
    IReadOnlyList<Selectable> SelectablesOnTop => [];
}

/// <summary>The row of factions at the top of the menus. Choosing one makes its deck the active deck.</summary>
public sealed class FactionSelectorUi(
    Canvas canvas,
    IOnlinePlayerDeckManager decks,
    UIStateMachine screens,
    FactionSelectorVisibilityProxy proxy,
    IClock clock
) : Component
{
    private const int SortOrder = 10;
    private const float SlideSeconds = 0.2f;

    private static readonly Vector2 OutOfSight = new(0, -120);

    private readonly Widget _row = Stack().Wide(336).Named("faction-selector").At(Anchor.Top, y: 24).Hidden();

    private readonly List<Selectable> _factionSelectables = [];
    private IDisposable? _currentFactionNav;

    private readonly Dictionary<CardFraction, NotificationBadge> _badges = Commander.All.ToDictionary(
        commander => commander.Faction,
        _ => Badge()
    );

    /// <summary>The faction buttons, left to right, each leading to the next.</summary>
    public IReadOnlyList<Selectable> FactionSelectables => _factionSelectables;

    /// <summary>Counts what the current screen has waiting for a faction.</summary>
    public NotificationBadge BadgeOf(CardFraction faction) => _badges[faction];

    public void SelectFaction(CardFraction faction)
    {
        decks.ActiveDeckFraction.Value = faction;
        decks.RequestUpload();
    }

    public void SetVisibility(bool isVisible)
    {
        proxy.IsVisible = canvas.ReceivesInput = isVisible;
        _row.Visible |= isVisible;
        _row.MoveTo(isVisible ? Vector2.Zero : OutOfSight, SlideSeconds).Then(() => _row.Visible = isVisible);
    }

    protected override void OnAwake()
    {
        canvas.SortOrder = SortOrder;
        canvas.Root.Add(_row).Offset = OutOfSight;
        _row.Add(
            OneOf(0, null, Commander.All.Select(FactionButton))
                .Bind(decks.ActiveDeckFraction, (row, faction) => row.SetWithoutNotify(faction - CardFraction.Blue))
        );
        NavigationLinks.LinkRow(_factionSelectables);
        screens.StateChanged += OnScreenChanged;
        proxy.NotifyVisibilityChanged += OnNotified;
    }

    // The faction that is active already is written and uploaded again too.
    protected override void OnStart() => SelectFaction(decks.ActiveDeckFraction.Value);

    protected override void OnDestroy()
    {
        screens.StateChanged -= OnScreenChanged;
        proxy.NotifyVisibilityChanged -= OnNotified;
        _currentFactionNav?.Dispose();
    }

    private Toggle FactionButton(Commander commander)
    {
        var emblem = commander.Emblem(46).At(Anchor.Center);
        var button = Choice(commander.Color, emblem, BadgeOf(commander.Faction));
        // Every press selects, also of the button that is on already, which a group of choices would ignore.
        button.Pressed += () => SelectFaction(commander.Faction);
        return button
            .Named($"faction-{commander.Faction}")
            .With(_factionSelectables.Add)
            .Sized(104, ControlHeight)
            .EveryFrame(
                (choice, _) => emblem.Alpha = float.Lerp(0.5f, 1, Math.Max(choice.OnAmount, choice.HoverAmount))
            );
    }

    private void OnScreenChanged(UIState current, UIState? previous)
    {
        OnNotified(true);
        _currentFactionNav?.Dispose();
        _currentFactionNav = null;
        if (current is not IFactionSelectorScreen screen)
            return;

        // From the next frame, in which the screen shows, as a neighbour that does not show is left out. A screen that
        // builds its controls afresh tells its group again, and its top row is linked up once more with it.
        _currentFactionNav = screen
            .FactionNavigation.ObserveOn(clock.Frames)
            .Subscribe(group =>
            {
                group?.ApplyTwoWayNav(_factionSelectables);
                LinkUp(screen);
            });
        LinkUp(screen);
    }

    private void LinkUp(IFactionSelectorScreen screen)
    {
        foreach (var top in screen.SelectablesOnTop)
            top.Neighbours = top.Neighbours with { Up = _factionSelectables[0] };
    }

    private void OnNotified(bool shouldBeVisible) =>
        SetVisibility(shouldBeVisible && screens.CurrentScreen is IFactionSelectorScreen);
}
