/*
 * Reads the same facts from a server context and a client context and turns each difference into a
 * line of text. FindMismatches takes the phase, tiles, units and world effects once for the match,
 * then the hand and uranium of a seat for the client itself and for each of its fake-client
 * subcontexts. Differences are found by value equality in Compare, so larger things are first
 * reduced to strings, tuples or records. Only unit positions and stored uranium have a tolerance.
 * An empty list means that no difference was found.
 */
using Corvane.Engine.Contexts;
using Doomtide.Core.Players;
using Doomtide.Match.Ai.Seat;
using Doomtide.Match.Globe.Tiles;
using Doomtide.Match.Phases;
using Doomtide.Match.Players.Hands;
using Doomtide.Match.Players.Seats;
using Doomtide.Match.Players.Uranium;
using Doomtide.Match.Units;
using Doomtide.Match.WorldEffects;

namespace Doomtide.Match.Diagnostics;

/// <summary>Compares a client's mirror with the server of the same match, between two frames.</summary>
public sealed class MirrorComparison(Context server, Context client)
{
    /// <summary>Each side counts uranium up by itself, so they may be a frame or two of upkeep apart.</summary>
    private const float UraniumTolerance = 0.1f;

    /// <summary>
    /// World units. A client sets its ground units on the drawn surface, which the server does not have. Over the relay
    /// a mirror sets out later, so there a unit under way is not expected to agree.
    /// </summary>
    private const float PositionTolerance = 1;

    /// <summary>One line for each thing on which the two disagree.</summary>
    public IReadOnlyList<string> FindMismatches() =>
        [
            .. Compare(
                "Phase",
                server.Resolve<MatchStateMachine>().CurrentMatchState,
                client.Resolve<MatchStateMachine>().CurrentMatchState
            ),
            .. CompareTiles(),
            .. CompareUnits(),
            .. Compare("World effects", EffectIds(server), EffectIds(client)),
            .. client
                .SubContexts.Where(context => context.Name == FakeClientInstaller.ContextName)
                .Prepend(client)
                .SelectMany(CompareSeat),
        ];

    /// <summary>
    /// Equal values give no line, so callers can spread the result straight into a list. Null
    /// equals only null.
    /// </summary>
    private static IEnumerable<string> Compare<T>(string what, T onServer, T onClient) =>
        EqualityComparer<T>.Default.Equals(onServer, onClient)
            ? []
            : [$"{what}: {onServer} on the server, {onClient} on the client"];

    /// <summary>
    /// Sorting makes the text independent of the order in which each side lists its effects;
    /// repeated IDs are kept and still count.
    /// </summary>
    private static string EffectIds(Context side) =>
        string.Join(' ', side.Resolve<WorldEffectsManager>().ObjectList.Select(effect => effect.ID).Order());

    /// <summary>
    /// The hand keeps its order, so the same cards in other places are a mismatch. Without a next
    /// card the text ends after "then".
    /// </summary>
    private static string Describe(HandSystem hand) =>
        $"{string.Join(' ', hand.CardsInHand.Select(card => card.ID))}, then {hand.NextCard.CurrentValue?.ID}";

    /// <summary>
    /// The values are nullable so that looking up an ID which one side lacks gives null. A repeated
    /// ID would make ToDictionary throw.
    /// </summary>
    private static Dictionary<int, UnitFacts?> Units(Context side) =>
        side.Resolve<UnitManager>().AllUnits.ToDictionary(unit => unit.ID, UnitFacts? (unit) => UnitFacts.Of(unit));

    /// <summary>
    /// Tiles are paired by position, not by ID, so both managers must list them in the same order.
    /// </summary>
    private IEnumerable<string> CompareTiles() =>
        server
            .Resolve<ServerTileManager>()
            .Tiles.Zip(client.Resolve<ClientTileManager>().Tiles)
            .SelectMany(pair => Compare($"Tile {pair.First.Id}", TileFacts.Of(pair.First), TileFacts.Of(pair.Second)));

    private IEnumerable<string> CompareUnits()
    {
        var (real, mirrored) = (Units(server), Units(client));
        var mirrors = client.Resolve<UnitManager>();
        // The union takes each ID once, from either side. A unit that only one side has is
        // compared with null and reported here, which is why the position check can pass over
        // units without a mirror.
        return real
            .Keys.Union(mirrored.Keys)
            .SelectMany(id => Compare($"Unit {id}", real.GetValueOrDefault(id), mirrored.GetValueOrDefault(id)))
            .Concat(
                server
                    .Resolve<UnitManager>()
                    .AllUnits.Select(unit => (unit, mirror: mirrors.GetObject(unit.ID)))
                    .Where(pair => pair.mirror is { } mirror && !IsNear(pair.unit, mirror))
                    .Select(pair =>
                        $"Unit {pair.unit.ID}'s position: {pair.unit.Transform.Position} on the server, "
                        + $"{pair.mirror!.Transform.Position} on the client"
                    )
            );
    }

    private static bool IsNear(Unit unit, Unit mirror) =>
        Vector3.Distance(unit.Transform.Position, mirror.Transform.Position) <= PositionTolerance;

    private IEnumerable<string> CompareSeat(Context seatContext)
    {
        // The seat comes from the context being compared, so a fake client is held against its own
        // player on the server.
        var seat = seatContext.Resolve<ClientPlayerManager>().LocalPlayerType;
        var players = server.Resolve<ServerNetworkPlayers>();
        var (real, mirrored) = (players.GetUraniumSystemOfPlayer(seat), seatContext.Resolve<UraniumSystem>());
        // Stores of 4.95 and 5.02 differ by 0.07 and agree; 4.8 and 5.0 differ by 0.2 and are
        // reported. Capacity and upkeep must match exactly.
        var storesAgree = MathF.Abs(real.StoredUranium - mirrored.StoredUranium) <= UraniumTolerance;
        return
        [
            .. Compare(
                $"{seat}'s hand",
                Describe(players.GetHandOfPlayer(seat)),
                Describe(seatContext.Resolve<HandSystem>())
            ),
            .. Compare(
                $"{seat}'s capacity and upkeep",
                (real.MaxCapacity, real.Upkeep),
                (mirrored.MaxCapacity, mirrored.Upkeep)
            ),
            .. storesAgree ? [] : Compare($"{seat}'s uranium", real.StoredUranium, mirrored.StoredUranium),
        ];
    }

    /// <summary>
    /// Record equality compares the members and ToString prints them, so one Compare covers a whole
    /// tile.
    /// </summary>
    private sealed record TileFacts(PlayerType Owner, TileStateType State, int? UnitId)
    {
        public static TileFacts Of(Tile tile) => new(tile.Owner, tile.StateEnum, tile.Unit?.ID);
    }

    /// <summary>
    /// A null hitpoint or stun value means that the unit has no such component, so a component on
    /// one side only is a mismatch.
    /// </summary>
    private sealed record UnitFacts(
        string Card,
        PlayerType Owner,
        float? Hitpoints,
        float? MaxHitpoints,
        bool? IsStunned
    )
    {
        public static UnitFacts Of(Unit unit)
        {
            var health = unit.GetUnitComponent<UnitHealth>();
            return new(
                unit.CardData.ID,
                unit.Owner,
                health?.Hitpoints,
                health?.MaxHP,
                unit.GetUnitComponent<UnitStun>()?.Stunned
            );
        }
    }
}
