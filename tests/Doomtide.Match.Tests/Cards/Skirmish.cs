/*
 * Sets up and drives a match around a single card. The constructor searches the globe for a clear
 * line of five tiles and deals out the land; after that the methods build, place and send units
 * and let time pass. Time is advanced through the match driver, and Wait and Until check
 * afterwards that the client's mirror agrees with the server. Units and tiles are the server's,
 * while MirrorOf and CapitalCharge read the client's side.
 */
using Corvane.Engine.Randomness;
using Corvane.Engine.Timing;
using Doomtide.Core.Configuration;
using Doomtide.Core.Players;
using Doomtide.Core.UnitData;
using Doomtide.Harness.Matches;
using Doomtide.Match.Globe.Tiles;
using Doomtide.Match.Players.Capitals;
using Doomtide.Match.Players.Uranium;
using Doomtide.Match.Units;
using Doomtide.Match.WorldEffects;

namespace Doomtide.Match.Tests.Cards;

/// <summary>
/// A fresh stretch of land for trying one card: <see cref="Home"/>, <see cref="Near"/>, <see cref="Far"/>,
/// <see cref="Target"/> and <see cref="Behind"/> in a straight line. The first two are the player's; the target and
/// all around it are the enemy's.
/// </summary>
public sealed class Skirmish
{
    private readonly MatchDriver _match;

    /// <summary>
    /// The driver must be stored before the search, because the line helpers ask it for neighbours.
    /// The search stops at the first line that fits and throws if the globe has none. Far borders
    /// Target, so it falls to the enemy along with the rest of Target's area.
    /// </summary>
    public Skirmish(MatchDriver match, string cardId)
    {
        (_match, CardId) = (match, cardId);
        var line = match.Tiles.Where(IsClearTarget).SelectMany(LinesThrough).First(IsClearLine);
        (Home, Near, Far, Target, Behind) = (line[0], line[1], line[2], line[3], line[4]);
        Give(PlayerType.Player1, [Home, Near]);
        Give(PlayerType.Player2, Around(Target));
    }

    public string CardId { get; }

    /// <summary>The pooled instance that the card last became.</summary>
    public Unit? Played { get; private set; }

    public ServerTile Home { get; }

    public ServerTile Near { get; }

    public ServerTile Far { get; }

    public ServerTile Target { get; }

    public ServerTile Behind { get; }

    public ServerTile Capital => _match.Player.Capital;

    public UraniumSystem Uranium => _match.Player.Commands.UraniumSystem;

    public float CapitalCharge => _match.Client.Resolve<ClientCapital>().UraniumStored;

    public IGameConfig Config => _match.Server.Resolve<IConfigDataProvider>().GameConfig;

    public int DestroyedTiles => _match.Tiles.Count(tile => tile.IsDestroyed);

    public static float Hitpoints(Unit unit) => Part<UnitHealth>(unit).Hitpoints;

    /// <summary>
    /// A missing component fails the test here instead of passing null on to the caller.
    /// </summary>
    public static T Part<T>(Unit unit)
        where T : class => Assert.IsAssignableFrom<T>(unit.GetComponent<T>());

    public T MirrorOf<T>(Unit unit)
        where T : class => Part<T>(_match.MirrorOf(unit));

    public T Data<T>(string cardId)
        where T : struct, IUnitData => _match.Server.Resolve<IUnitDataProvider>().GetUnitDataOfTypeWithId<T>(cardId);

    public float FullHitpoints(string cardId) => Data<SharedUnitData>(cardId).Hitpoints;

    /// <summary>A tile and its neighbours.</summary>
    public IReadOnlyList<ServerTile> Around(ServerTile tile) => [tile, .. _match.Around(tile)];

    public void Give(PlayerType owner, IEnumerable<ServerTile> tiles) => _match.Give(owner, tiles);

    /// <summary>Plays the card, at home unless told otherwise, and waits for its unit.</summary>
    public TileUnit Play(ServerTile? tile = null) => Remember(_match.Build(CardId, tile ?? Home));

    /// <summary>
    /// Expects the new unit to be the only orbital one in the match; a second one still in orbit
    /// makes Single throw.
    /// </summary>
    public OrbitalUnit PlayInOrbit(ServerTile over)
    {
        _match.Player.ForcePlay(CardId, over);
        return Remember(_match.Units.OfType<OrbitalUnit>().Single());
    }

    /// <summary>Puts any unit on a tile, for the tile's owner.</summary>
    public TileUnit Place(string cardId, ServerTile tile) => _match.Spawn(cardId, tile);

    /// <summary>
    /// Measured on the match's own clock, so the speed of the machine running the test has no part
    /// in it. The unit that was built stays in the match.
    /// </summary>
    public float BuildSeconds(string cardId, ServerTile tile)
    {
        var clock = _match.Server.Resolve<IClock>();
        var start = clock.Time;
        _match.Build(cardId, tile);
        return (float)(clock.Time - start);
    }

    /// <summary>
    /// A refused use fails at once, so a later wait is not spent on a unit that never set out.
    /// </summary>
    public void Send(Unit unit, Tile target)
    {
        _match.Use(unit, target);
        Assert.Null(_match.LastUseRefusal);
    }

    public UnitDestroyCause? SendAndWait(Unit unit, Tile target)
    {
        Send(unit, target);
        return WaitForEnd(unit);
    }

    /// <summary>
    /// The cause is known only from the event, so the handler must be attached before time runs on;
    /// the result is null if the event does not fire during the wait. It is detached afterwards
    /// because instances are pooled, and a later use of the same one would call it again.
    /// </summary>
    public UnitDestroyCause? WaitForEnd(Unit unit)
    {
        UnitDestroyCause? cause = null;
        void Note(Unit _, UnitDestroyCause end) => cause = end;
        unit.OnUnitDestroyed += Note;
        Until(() => !unit.IsAlive);
        unit.OnUnitDestroyed -= Note;
        return cause;
    }

    public void Wait(float seconds)
    {
        _match.RunFor(seconds);
        _match.AssertMirrorAgrees();
    }

    public void Until(Func<bool> condition)
    {
        _match.RunUntil(condition);
        _match.AssertMirrorAgrees();
    }

    public void Kill(Unit unit) => _match.Do(() => unit.Terminate(UnitDestroyCause.ZeroHP, ""));

    public void Stun(Unit unit, float seconds) => _match.Do(() => Part<UnitStun>(unit).Stun(seconds));

    public void Sink(ServerTile tile) => _match.Do(() => tile.Destroy(TileDestructionCause.Doomtide, default));

    /// <summary>Uses up the game's random numbers until the next one is as wanted.</summary>
    public void RigNextDraw(Predicate<float> isWanted)
    {
        // A second generator given the same state shows the next number without using it up. If
        // 0.4, 0.7 and 0.995 come next and more than 0.99 is wanted, two numbers are discarded and
        // 0.995 is left for the game. Any other draw in between would take it instead.
        var random = Assert.IsType<SeededRandom>(_match.Server.Resolve<IRandom>());
        while (!isWanted(new SeededRandom(0) { State = random.State }.Value))
            _ = random.Value;
    }

    /// <summary>Removes every unit and lets every world effect run out.</summary>
    public void Clear()
    {
        // The list is copied first, since killing units can change the collection being walked.
        _match.Units.ToList().ForEach(Kill);
        var effects = _match.Server.Resolve<WorldEffectsManager>();
        Until(() => effects.ObjectList.Count == 0);
    }

    private static bool IsPlainLand(ServerTile tile) => tile is { TypeOfTile: TileType.Land, IsDestroyed: false };

    /// <summary>
    /// Seven tiles are the target and six neighbours, which rules out a tile with only five.
    /// Eighteen are the 6 and 12 tiles of the two rings around it, so a blast two steps wide has
    /// its full 19 tiles to destroy.
    /// </summary>
    private bool IsClearTarget(ServerTile tile) =>
        Around(tile) is { Count: 7 } area
        && area.All(IsPlainLand)
        && _match.Around(tile, steps: 2).Count(other => other.TypeOfTile != TileType.City && !other.IsDestroyed) == 18;

    /// <summary>
    /// Home must lie more than three steps from the enemy capital and have no city next to it.
    /// </summary>
    private bool IsClearLine(ServerTile[] line) =>
        line.All(IsPlainLand)
        && !_match.Around(_match.Enemy.Capital, steps: 3).Contains(line[0])
        && Around(line[0]).All(tile => tile.TypeOfTile != TileType.City);

    /// <summary>
    /// Each neighbour of the target is tried as Far, and the line is extended from there: Near and
    /// Home on one side, Behind on the other. A target with six neighbours offers six lines.
    /// </summary>
    private IEnumerable<ServerTile[]> LinesThrough(ServerTile target) =>
        from far in _match.Around(target)
        let near = Beyond(target, far)
        select new[] { Beyond(far, near), near, far, target, Beyond(far, target) };

    /// <summary>
    /// Going straight on means taking the neighbour that lies farthest from where the step began.
    /// </summary>
    private ServerTile Beyond(ServerTile start, ServerTile through) =>
        _match.Around(through).OrderBy(tile => Vector3.Distance(tile.PlacementPoint, start.PlacementPoint)).Last();

    private T Remember<T>(T unit)
        where T : Unit
    {
        Played = unit;
        return unit;
    }
}
