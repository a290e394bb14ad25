using Corvane.Engine.Mathematics;
using Corvane.Engine.Rendering.Cameras;
using Corvane.Engine.Ui;
using Corvane.Engine.Ui.Texts;
using Corvane.Framework.Loops;
using Doomtide.Core.Players;
using Doomtide.Match.Globe.Tiles;
using Doomtide.Match.Players.Capitals;
using Doomtide.Match.Players.Seats;
using Doomtide.Presentation.Globe;
using Doomtide.Presentation.Input;
using Doomtide.Presentation.Theming;
using SkiaSharp;
using static Doomtide.Presentation.Theming.Kit;

namespace Doomtide.Presentation.Hud.Markers;

/// <summary>Tells, over an own city under the pointer, whether a card played there charges the superweapon.</summary>
public sealed class CapitalCardPlayUi(
    WorldCanvas canvas,
    CorvCameraSystem cameras,
    InputManager input,
    ClientPlayerManager players,
    ClientCapital capitals,
    UpdateLoopManager updateManager
) : GlobeMarker(canvas, cameras), IUpdateable
{
    private readonly Widget _myCapitalIndicator = Indicator("zap", "ui.battle.city.capital", Palette.Superweapon);
    private readonly Widget _enemyCapitalIndicator = Indicator("building-2", "ui.battle.city.other", Palette.MutedText);

    private PlayerType _localPlayer;

    /// <summary>Follows the pointer on the update loop, also while a lesson pauses the match, until it is disabled.</summary>
    public void Enable()
    {
        _localPlayer = players.LocalPlayerType;
        updateManager.Subscribe(this, 0, isPausable: false);
    }

    public void Disable()
    {
        updateManager.Unsubscribe(this);
        _myCapitalIndicator.Visible = _enemyCapitalIndicator.Visible = false;
    }

    /// <summary>Shows the marker under the pointer while it is over an own city, and hides it otherwise.</summary>
    public void OnUpdate()
    {
        var tile = input.GetHoveredComponent<TilePointerTarget>()?.Tile;
        var isOwnCity = tile?.TypeOfTile == TileType.City && tile.Owner == _localPlayer;
        var isCapital = isOwnCity && tile == capitals.GetCapitalOfPlayer(_localPlayer);
        // While the superweapon stands on the capital, a card played there is refused and charges nothing.
        _myCapitalIndicator.Visible = isCapital && tile is { HasUnit: false };
        _enemyCapitalIndicator.Visible = isOwnCity && !isCapital;
        if (isOwnCity && input.CursorGlobePosition() is var point && point.LengthSquared() > 0.1f)
            StandAt(point);
    }

    /// <summary>The window box of what it tells now, in pixels, or null while it tells nothing.</summary>
    public SKRect? ShownBox =>
        _myCapitalIndicator.IsShown ? _myCapitalIndicator.ScreenBounds
        : _enemyCapitalIndicator.IsShown ? _enemyCapitalIndicator.ScreenBounds
        : null;

    protected override Widget Build() =>
        Stack(_myCapitalIndicator, _enemyCapitalIndicator).With(marker => marker.Offset = new(0, -66));

    private static Widget Indicator(string icon, Phrase text, Color color) =>
        Row(Icon(icon, 22), Heading(text).FontSize(18))
            .Spaced(8)
            .Padded(22, 0)
            .Tall(40)
            .Surfaced(Shapes.Slant(10), SurfaceStyle.Chosen(color))
            .Entering(fromY: 10)
            .Hidden();
}
