/*
 * Places units by where they should appear in the picture instead of by tile. The constructor
 * turns the camera to the first tile and keeps the camera's transform. Claim uses its axes to turn
 * x and y into a point on the globe, and gives the seat the nearest free land tile; Place then
 * spawns a unit there.
 */
using Corvane.Engine.Scenes;
using Doomtide.Core.Players;
using Doomtide.Harness;
using Doomtide.Harness.Matches;
using Doomtide.Match.Globe.Surface;
using Doomtide.Match.Globe.Tiles;
using Doomtide.Match.Units;
using Doomtide.Match.Units.Orbitals;
using Doomtide.Presentation.Globe.Cameras;

namespace Doomtide.Tools.Gallery;

/// <summary>A match seen from above the middle of its globe. Places are world units right of and above that.</summary>
internal sealed class StagedMatch
{
    private readonly Transform _eye;

    public StagedMatch(TestGame game, MatchDriver match)
    {
        (Game, Match) = (game, match);
        match.Do(() => match.Client.Resolve<CameraMovement>().CameraLookAt(match.Tiles[0].PlacementPoint, time: 0));
        // The camera's turn takes no time, but a step is run so that it has been applied before
        // the transform is used.
        game.Step();
        _eye =
            game.Resolve<ITransformProvider>().Target.CurrentValue ?? throw new InvalidOperationException("No camera.");
    }

    public TestGame Game { get; }

    public MatchDriver Match { get; }

    public TileUnit Place(string cardId, PlayerType seat, float x, float y) => Match.Spawn(cardId, Claim(seat, x, y));

    /// <summary>Gives a seat the free land nearest to a place.</summary>
    public ServerTile Claim(PlayerType seat, float x, float y)
    {
        // Solves the sphere for depth, on the side facing the camera, hence the minus. With a
        // radius of 13, x = 3 and y = 4 give a depth of 12. A point outside the radius would make
        // the root NaN.
        var place =
            _eye.Right * x
            + _eye.Up * y
            - _eye.Forward * MathF.Sqrt(GlobeModel.Radius * GlobeModel.Radius - x * x - y * y);
        // Earlier units take up tiles, so the order of calls affects who stands where. First
        // throws when no free land is left.
        var tile = Match
            .Tiles.Where(tile => tile is { TypeOfTile: TileType.Land, StateEnum: TileStateType.Idle, HasUnit: false })
            .OrderBy(tile => Vector3.Distance(tile.Position, place))
            .First();
        Match.Give(seat, tile);
        return tile;
    }
}
