/*
 * Offers one card per play mode and sends the picked mode to the home screen as a
 * ChangeModeCommand. Build places only an empty row; Enter fills it with new cards on each visit,
 * so the marked card follows the stored mode, and then links the cards and the back button for the
 * pad. Preferences are only read here, and going back carries no command.
 */
using Corvane.Engine.Mathematics;
using Corvane.Engine.Storage;
using Corvane.Engine.Ui.Events;
using Corvane.Framework.StateMachines;
using Doomtide.Core.Navigation;
using Doomtide.Presentation.Input.Gamepads.Widgets;
using Doomtide.Presentation.Navigation;
using Doomtide.Screens.Common;

namespace Doomtide.Screens.MainMenu;

/// <summary>Lets the player choose what the home screen's play button leads to.</summary>
public sealed class ChangeModeUiState(ScreenServices services, IPreferences preferences) : InteractiveUIState(services)
{
    private readonly Flex _modes = Row().Spaced(24).Aligned(Align.Stretch);

    public override UIStateID ID => UIStateID.ChangeMatchmakingMode;

    public void SetMode(MainMenuState mode) => GoTo(UIStateID.Home, new ChangeModeCommand(mode));

    public override void Enter(IState? prevState)
    {
        base.Enter(prevState);
        var current = HomeUIState.StoredMode(preferences);
        // ToList fixes one set of buttons: a lazy query would make new ones on each pass, and the
        // links would point at cards that are not in the row.
        var cards = PlayMode.All.Select(mode => ModeCard(mode, mode == current)).ToList<Selectable>();
        // Staggers the cards by their place in the row: 0, 0.04, 0.08 and so on.
        _modes.SetChildren(cards.Select((card, index) => card.Entering(0.04f * index)));
        // The cards lie side by side under the way back, which leads down to the current one.
        NavigationLinks.LinkRow(cards);
        if (BackButtonOf(Canvas.Root) is { } back)
        {
            NavigationLinks.Lead(cards, MoveDirection.Up, back);
            // Falls back to the first card when none is marked as current, which needs
            // PlayMode.All to hold at least one mode.
            back.Neighbours = back.Neighbours with { Down = cards.Find(card => card.IsDefault) ?? cards[0] };
        }
    }

    protected override Widget Build() =>
        Page("ui.changemode.title", onBack: () => GoTo(UIStateID.Home), _modes.Tall(660).At(Anchor.Center));

    /// <summary>
    /// Being current adds the tag, the mode's colour in the style, an alpha of 0.4 instead of 0,
    /// and IsDefault, which Enter searches for.
    /// </summary>
    private Button ModeCard(PlayMode mode, bool isCurrent) =>
        Tile(
                mode.Color,
                () => SetMode(mode.State),
                new Shine(mode.Color.WithAlpha(0.4f)).Sized(330).At(Anchor.Top),
                Column(
                        HexBadge(mode.Icon, mode.Color, 190).At(Anchor.Center).Margined(top: 36, bottom: 36),
                        Heading(mode.Title).FontSize(30).Wrapping().Centered().Tall(76),
                        Divider(),
                        Muted(mode.Description).FontSize(25).Aligned(Anchor.Top).Growing(),
                        isCurrent ? Tag("ui.changemode.current", mode.Color).At(Anchor.Center) : null
                    )
                    .Padded(26, 34)
            )
            .Restyle(
                new(
                    Color.Lerp(Palette.PanelTop, mode.Color, 0.14f),
                    Palette.PanelBottom,
                    isCurrent ? mode.Color : Palette.Line,
                    mode.Color.WithAlpha(isCurrent ? 0.4f : 0)
                )
            )
            .Wide(334)
            .With(card => card.IsDefault = isCurrent);
}
