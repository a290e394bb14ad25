using Corvane.Engine.Scenes;
using Doomtide.Core.Cards;
using Doomtide.Core.Navigation;
using Doomtide.Saves.Decks;
using Doomtide.Screens.Common;

namespace Doomtide.Screens.Factions;

/// <summary>A screen that the faction selector slides in over.</summary>
public interface IFactionSelectorScreen;

/// <summary>The row of factions at the top of the menus. Choosing one makes its deck the active deck.</summary>
public sealed class FactionSelectorUi(
    Canvas canvas,
    IOnlinePlayerDeckManager decks,
    UIStateMachine screens,
    FactionSelectorVisibilityProxy proxy
) : Component
{
    private const int SortOrder = 10;
    private const float SlideSeconds = 0.2f;

    private static readonly Vector2 OutOfSight = new(0, -120);

    private readonly Widget _row = Stack().Wide(336).Named("faction-selector").At(Anchor.Top, y: 24).Hidden();

    private readonly Dictionary<CardFraction, NotificationBadge> _badges = Commander.All.ToDictionary(
        commander => commander.Faction,
        _ => Badge()
    );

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
            OneOf(0, index => SelectFaction(Commander.All[index].Faction), Commander.All.Select(FactionButton))
                .Bind(decks.ActiveDeckFraction, (row, faction) => row.SetWithoutNotify(faction - CardFraction.Blue))
        );
        screens.StateChanged += OnScreenChanged;
        proxy.NotifyVisibilityChanged += OnNotified;
    }

    protected override void OnDestroy()
    {
        screens.StateChanged -= OnScreenChanged;
        proxy.NotifyVisibilityChanged -= OnNotified;
    }

    private Toggle FactionButton(Commander commander)
    {
        var emblem = commander.Emblem(46).At(Anchor.Center);
        return Choice(commander.Color, emblem, BadgeOf(commander.Faction))
            .Named($"faction-{commander.Faction}")
            .Sized(104, ControlHeight)
            .EveryFrame(
                (choice, _) => emblem.Alpha = float.Lerp(0.5f, 1, Math.Max(choice.OnAmount, choice.HoverAmount))
            );
    }

    private void OnScreenChanged(UIState current, UIState? previous) => OnNotified(true);

    private void OnNotified(bool shouldBeVisible) =>
        SetVisibility(shouldBeVisible && screens.CurrentScreen is IFactionSelectorScreen);
}
