using Corvane.Engine.Contexts;
using Corvane.Engine.Input;
using Corvane.Engine.Scenes;
using Corvane.Engine.Timing;
using Corvane.Engine.Ui;
using Corvane.Engine.Ui.Layout;
using Corvane.Engine.Ui.Texts;
using Doomtide.Match.Globe.Tiles;
using Doomtide.Match.Matchmaking;
using Doomtide.Presentation.Hud;
using Doomtide.Presentation.Hud.Hand;
using Doomtide.Presentation.Input.Commanding;
using Doomtide.Presentation.Input.Pointers;
using Doomtide.Presentation.Theming;
using SkiaSharp;
using static Doomtide.Presentation.Theming.Kit;

namespace Doomtide.Presentation.Input.Gamepads.Battle;

/// <summary>Shows a gamepad's part of the battle: a pin over the cursor, the card wheel, and what the buttons do now.</summary>
public sealed class BattleGamepadView(
    Canvas canvas,
    GameplayGamepadMode mode,
    GamepadStateMachine states,
    MatchInputStateMachine matchInput,
    InputManager input,
    GamepadCardPlayUi wheel,
    GamepadButtonMapping buttons,
    MatchmakingProperties properties,
    HandSystemUI hand,
    BattleCanvasUI hud,
    IClock clock
) : Component, ILateTickable
{
    private const float GlyphSize = 34;
    private const float PinSize = 38;

    /// <summary>The least room, in units, between the legend and the hand.</summary>
    private const float LegendGap = 12;

    /// <summary>How far above the middle of its tile the pin hovers, in units.</summary>
    private const float PinHeight = 74;

    private readonly List<(Widget Hint, Func<bool> Applies)> _hints = [];

    // The tile's own frame is not drawn over a hole, and is easily lost among lit tiles.
    private readonly Widget _pin = HexBadge(
        Icon("chevron-down", 24, Palette.Ink),
        SurfaceStyle.Bright(Palette.Uranium) with
        {
            Line = Palette.Ink,
            LineWidth = 3,
        },
        PinSize
    );

    private Widget _legend = new();
    private float _seconds;

    /// <summary>The middle of a tile in window pixels.</summary>
    public Vector2 ScreenPointOf(ClientTile tile) =>
        input.Cam?.WorldToScreenPoint(tile.PlacementPoint).AsVector2() ?? GamepadPointer.Nowhere;

    /// <summary>False while the globe is turned so that the tile lies behind it.</summary>
    public bool IsInSight(ClientTile tile) =>
        input.Cam is { } lens && Vector3.Dot(tile.PlacementNormal, lens.Transform.Position - tile.PlacementPoint) > 0;

    private bool HoldsUnit => matchInput.CurrentState is UnitSelected;

    public void LateTick()
    {
        canvas.Enabled = mode.IsEnabled;
        if (!mode.IsEnabled)
            return;

        foreach (var (hint, applies) in _hints)
            hint.Visible = applies();
        _seconds += clock.UnscaledDeltaTime;
        var tile = states.GetState<TileSelectionState>()?.CurrentTile;
        _pin.Visible = states.CurrentState is TileSelectionState && tile is not null && IsInSight(tile);
        if (tile is not null)
            _pin.Offset =
                ScreenPointOf(tile) / canvas.Ui.Scale
                - new Vector2(_pin.Size.X / 2, PinHeight + 4 * MathF.Sin(5 * _seconds));
        _legend.Offset = new(0, -LiftOverHand());
    }

    /// <summary>
    /// How far, in units, the legend rises from its corner so as not to cover the hand: on a small window the hand
    /// reaches into the corner, and the legend then stands above it, and above the corner's skip or give-up button where
    /// that has risen over the hand too.
    /// </summary>
    private float LiftOverHand()
    {
        var scale = canvas.Ui.Scale;
        var home = _legend.ScreenBounds;
        home.Offset(-_legend.Offset.X * scale, -_legend.Offset.Y * scale);
        home.Inflate(LegendGap * scale, 0);
        var lift = Clear(0, hand.IsShown ? hand.ScreenReach : SKRect.Empty);
        return Clear(lift, hud.CornerBounds);

        float Clear(float lift, SKRect below)
        {
            var box = home;
            box.Offset(0, -lift * scale);
            return !below.IsEmpty && box.IntersectsWith(below)
                ? Math.Max(lift, (home.Bottom - below.Top) / scale + LegendGap)
                : lift;
        }
    }

    protected override void OnAwake()
    {
        (canvas.SortOrder, canvas.ReceivesInput, canvas.Enabled) = (HudLayers.Gamepad, false, false);
        _legend = Column(
                Hint(
                    () => buttons.Button1,
                    "ui.gamepad.select",
                    () => states.CurrentState is TileSelectionState && !HoldsUnit
                ),
                Hint(() => buttons.Button1, "ui.gamepad.order", () => HoldsUnit),
                Hint(() => buttons.Button1, "ui.gamepad.play", () => states.CurrentState is CardSelectState),
                Hint(() => buttons.Button1, "ui.gamepad.fire", () => states.CurrentState is OrbitalStrikeState),
                Hint(
                    () => buttons.CardButton,
                    "ui.gamepad.cards",
                    () => states.CurrentState is TileSelectionState { CanPlayCards: true } && !HoldsUnit
                ),
                Hint(
                    () => buttons.Button2,
                    "ui.general.cancel",
                    () => HoldsUnit || states.CurrentState is not TileSelectionState
                ),
                Hint(
                    () => buttons.Button4,
                    properties.IsTutorial ? "ui.tutorial.skip" : "ui.battle.giveup",
                    () => states.CurrentState is not CardSelectState
                )
            )
            .Spaced(10)
            .Padded(18, 16, 26, 16)
            .AtLeast(width: 200)
            .Surfaced(Shapes.Chamfer(14), SurfaceStyle.Panel)
            .Named("pad legend");
        canvas.Root.Containing(_pin.At(Anchor.TopLeft), wheel, _legend.At(Anchor.BottomLeft, 28, 100));
        hud.ShareCorner(_legend);
    }

    private Widget Hint(Func<GamepadButton?> button, Phrase action, Func<bool> applies)
    {
        _hints.Add((GamepadGlyph.Hint(buttons, button, action, GlyphSize), applies));
        return _hints[^1].Hint;
    }
}
