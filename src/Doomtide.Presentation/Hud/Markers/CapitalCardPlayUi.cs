using Corvane.Engine.Mathematics;
using Corvane.Engine.Rendering.Cameras;
using Corvane.Engine.Ui;
using Corvane.Engine.Ui.Texts;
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
    ClientCapital capitals
) : GlobeMarker(canvas, cameras)
{
    private readonly Widget _capital = Indicator("zap", "ui.battle.city.capital", Palette.Superweapon);
    private readonly Widget _otherCity = Indicator("building-2", "ui.battle.city.other", Palette.MutedText);

    /// <summary>Shows the marker under the pointer if a card is held over an own city, and hides it otherwise.</summary>
    public void Follow(bool holdsCard)
    {
        var tile = holdsCard ? input.GetHoveredComponent<TilePointerTarget>()?.Tile : null;
        var isOwnCity = tile?.TypeOfTile == TileType.City && tile.Owner == players.LocalPlayerType;
        var isCapital = isOwnCity && tile == capitals.GetCapitalOfPlayer(players.LocalPlayerType);
        // While the superweapon stands on the capital, a card played there is refused and charges nothing.
        _capital.Visible = isCapital && tile is { HasUnit: false };
        _otherCity.Visible = isOwnCity && !isCapital;
        if (isOwnCity)
            StandAt(input.CursorGlobePosition());
    }

    /// <summary>The window box of what it tells now, in pixels, or null while it tells nothing.</summary>
    public SKRect? ShownBox =>
        _capital.IsShown ? _capital.ScreenBounds
        : _otherCity.IsShown ? _otherCity.ScreenBounds
        : null;

    protected override Widget Build() => Stack(_capital, _otherCity).With(marker => marker.Offset = new(0, -66));

    private static Widget Indicator(string icon, Phrase text, Color color) =>
        Row(Icon(icon, 22), Heading(text).FontSize(18))
            .Spaced(8)
            .Padded(22, 0)
            .Tall(40)
            .Surfaced(Shapes.Slant(10), SurfaceStyle.Chosen(color))
            .Entering(fromY: 10)
            .Hidden();
}
