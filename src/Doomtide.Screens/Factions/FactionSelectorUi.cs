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

/// <summary>A faction's button in the selector and the picture on it, which is lit while its faction is chosen.</summary>
public sealed record FactionButton(Widget Image, Toggle Button);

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
    private const float UnchosenAlpha = 0.5f;

    private static readonly Vector2 OutOfSight = new(0, -120);

    private readonly int _openAnimationId = WidgetAnimator.StringToHash("Open");

    /// <summary>The screens over which the selector stands.</summary>
    private readonly UIStateID[] _visibleOnStates =
    [
        UIStateID.Home,
        UIStateID.Cards,
        UIStateID.Unlocks,
        UIStateID.MatchMakingSettings,
        UIStateID.ExplorersPath,
    ];

    private readonly Widget _row = Stack().Wide(336).Named("faction-selector").At(Anchor.Top, y: 24).Hidden();
    private readonly Widget _selectIndicator = new Widget()
        .Sized(30, 4)
        .Floating(Anchor.Bottom)
        .Named("faction-indicator")
        .Surfaced(Shapes.Rectangle, SurfaceStyle.Flat(Palette.Text));

    private readonly List<FactionButton> _factionButtons = [];
    private readonly List<Selectable> _factionSelectables = [];
    private WidgetAnimator _animator = null!;
    private IDisposable? _currentFactionNav;

    private readonly Dictionary<CardFraction, NotificationBadge> _badges = Commander.All.ToDictionary(
        commander => commander.Faction,
        _ => Badge()
    );

    /// <summary>The screens over which the selector stands.</summary>
    public IReadOnlyList<UIStateID> VisibleOnStates => _visibleOnStates;

    /// <summary>The faction buttons, left to right, each leading to the next.</summary>
    public IReadOnlyList<Selectable> FactionSelectables => _factionSelectables;

    /// <summary>The faction buttons with their pictures, in faction order.</summary>
    public IReadOnlyList<FactionButton> FactionButtons => _factionButtons;

    /// <summary>The mark under the chosen faction's picture.</summary>
    public Widget SelectIndicator => _selectIndicator;

    /// <summary>Counts what the current screen has waiting for a faction.</summary>
    public NotificationBadge BadgeOf(CardFraction faction) => _badges[faction];

    public void SelectFaction(CardFraction faction)
    {
        ShowChosen(faction);
        decks.ActiveDeckFraction.Value = faction;
        decks.RequestUpload();
    }

    public void SetVisibility(bool isVisible)
    {
        _animator.SetBool(_openAnimationId, isVisible);
        proxy.IsVisible = canvas.ReceivesInput = isVisible;
    }

    protected override void OnAwake()
    {
        canvas.SortOrder = SortOrder;
        canvas.Root.Add(_row).Offset = OutOfSight;
        _animator = _row.AddBehaviour(new WidgetAnimator().OnSwitch(_openAnimationId, Slide));
        _row.Add(
            OneOf(0, null, Commander.All.Select(FactionButtonOf))
                .Bind(
                    decks.ActiveDeckFraction,
                    (row, faction) =>
                    {
                        row.SetWithoutNotify(faction - CardFraction.Blue);
                        ShowChosen(faction);
                    }
                )
        );
        NavigationLinks.LinkRow(_factionSelectables);
        screens.StateChanged += OnScreenChanged;
    }

    protected override void OnStart()
    {
        // The faction that is active already is written and uploaded again too.
        SelectFaction(decks.ActiveDeckFraction.Value);
        proxy.NotifyVisibilityChanged += SetVisibility;
        SetVisibility(IsVisibleOn(screens.CurrentScreen));
    }

    protected override void OnDestroy()
    {
        screens.StateChanged -= OnScreenChanged;
        proxy.NotifyVisibilityChanged -= SetVisibility;
        _currentFactionNav?.Dispose();
        _currentFactionNav = null;
    }

    private static Tween Slide(Widget row, bool open)
    {
        row.Visible |= open;
        return row.MoveTo(open ? Vector2.Zero : OutOfSight, SlideSeconds).Then(() => row.Visible = open);
    }

    // Every picture but the chosen one's is dimmed, and the mark moves under the chosen one.
    private void ShowChosen(CardFraction faction)
    {
        var chosen = faction - CardFraction.Blue;
        if (chosen < 0 || chosen >= _factionButtons.Count)
            return;
        foreach (var button in _factionButtons)
            button.Image.Alpha = UnchosenAlpha;
        var image = _factionButtons[chosen].Image;
        image.Alpha = 1;
        image.Add(_selectIndicator).Offset = Vector2.Zero;
    }

    private Toggle FactionButtonOf(Commander commander)
    {
        var emblem = commander.Emblem(46).At(Anchor.Center);
        var button = Choice(commander.Color, emblem, BadgeOf(commander.Faction));
        // Every press selects, also of the button that is on already, which a group of choices would ignore.
        button.Pressed += () => SelectFaction(commander.Faction);
        _factionButtons.Add(new(emblem, button));
        return button.Named($"faction-{commander.Faction}").With(_factionSelectables.Add).Sized(104, ControlHeight);
    }

    private bool IsVisibleOn(UIState? screen) => screen is not null && _visibleOnStates.Contains(screen.ID);

    private void OnScreenChanged(UIState current, UIState? previous)
    {
        SetVisibility(IsVisibleOn(current));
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
}
