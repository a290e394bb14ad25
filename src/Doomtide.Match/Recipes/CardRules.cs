/*
 * Checks one card's row of numbers against the components of its recipe and yields a sentence for
 * each rule that fails. FindProblems chains the groups of rules, each of which pairs a condition
 * with its text, and keeps the texts whose condition is false; an empty result means that every
 * rule held. Nothing is built for this, because TemplateParts can tell its component types by
 * themselves. Most rules are equivalences: a component without its number or card type fails just
 * as the reverse does.
 */
using Doomtide.Core.Cards;
using Doomtide.Core.UnitData;
using Doomtide.Match.Units;
using Doomtide.Match.Units.Abilities;
using Doomtide.Match.Units.Defenses;
using Doomtide.Match.Units.Endings;
using Doomtide.Match.Units.Movement;
using Doomtide.Match.Units.Orbitals;

namespace Doomtide.Match.Recipes;

/// <summary>What must hold between a card's row and its recipe for its unit to work, as a list of what does not.</summary>
public sealed class CardRules(CardData card, UnitRecipe recipe, IUnitDataProvider data)
{
    private readonly SharedUnitData _shared = data.GetUnitDataOfTypeWithId<SharedUnitData>(card.ID);

    private TemplateParts Server => recipe.Server;

    private TemplateParts Client => recipe.Client;

    /// <param name="uraniumCapacity">What a player can store without an effector.</param>
    /// <param name="tileDistance">The shortest distance between neighbouring tiles on any globe.</param>
    public IEnumerable<string> FindProblems(float uraniumCapacity, float tileDistance) =>
        Cost(uraniumCapacity)
            .Concat(Body())
            .Concat(Movement())
            .Concat(Endings())
            .Concat(Defense(tileDistance))
            .Concat(Abilities())
            .Concat(CustomData())
            .Where(rule => !rule.Holds)
            .Select(rule => rule.Text);

    /// <summary>
    /// Both bounds are included: with a capacity of 10, a cost of 10 passes, 11 breaks the second
    /// rule and 2.5 breaks the first. A cost above the capacity could never be paid from a store
    /// without an effector.
    /// </summary>
    private IEnumerable<Rule> Cost(float capacity) =>
        [
            new(float.IsInteger(card.UraniumCost), "the cost must be whole"),
            new(
                card.UraniumCost >= 0 && card.UraniumCost <= capacity,
                $"the cost must lie between 0 and the capacity of {capacity}"
            ),
        ];

    /// <summary>
    /// The card type alone picks the list, so a strike is not asked for health, stun or hit points,
    /// and a tile unit is not asked for an orbital ending.
    /// </summary>
    private IEnumerable<Rule> Body() =>
        card.Type == CardType.OrbitalStrike
            ?
            [
                new(OnBoth<OrbitalUnit>(), "an orbital strike must be an orbital unit"),
                new(Server.Has<DestroyOnOrbitalEnd>(), "an orbital unit must end"),
            ]
            :
            [
                new(OnBoth<TileUnit>(), "only an orbital strike may be anything but a tile unit"),
                new(
                    Server.Has<ServerUnitHealth>() && Client.Has<ClientUnitHealth>(),
                    "a tile unit needs health on both sides"
                ),
                new(
                    Server.Has<ServerUnitStun>() && Client.Has<ClientUnitStun>(),
                    "a tile unit needs a stun on both sides"
                ),
                new(_shared.Hitpoints > 0, "a tile unit needs hit points"),
            ];

    private IEnumerable<Rule> Movement()
    {
        // The server's rocket movement is the reference. The card's flag and the three other
        // components must all equal it, so having only some of them fails, while having all or
        // none passes.
        var isRocket = Server.Has<RocketUnitMovement>();
        yield return new(
            card.Programmability == isRocket
                && Client.Has<RocketUnitMovement>() == isRocket
                && Server.Has<UnitProgramability>() == isRocket
                && Client.Has<UnitProgramability>() == isRocket,
            "programmability and rocket movement go together"
        );

        var moves = card.Type is CardType.Attacking or CardType.Conquering;
        yield return new(
            OnBoth<IUnitMovement>() == moves,
            "attackers and conquerors move, on both sides, and nothing else does"
        );
        // The plane, speed and range rules below make sense only for a unit that moves, so other
        // cards stop here.
        if (!moves)
            yield break;

        // Surface movement means Ground and any other movement means Air. The match is exact, so a
        // mover marked Ground_Air fails.
        var plane = Server.Has<SurfaceUnitMovement>() ? CardPlane.Ground : CardPlane.Air;
        yield return new(card.Plane == plane, $"its movement needs the plane to be exactly {plane}");
        yield return new(_shared is { Speed: > 0, Range: >= 1 }, "a mover needs a speed and a range");
    }

    private IEnumerable<Rule> Endings()
    {
        // Components keep their listed order, and IndexOf gives -1 for an absent one. An arrival
        // ending at 4 with conquest at 2 and no attack passes, since 4 > max(2, -1); at 1 it would
        // fail. With neither ability, any place passes.
        var onArrival = Server.IndexOf<DestroyUnitOnMoveFinish>();
        return
        [
            new(!Client.Has<IUnitEnding>(), "only the server may end a unit"),
            new(
                onArrival < 0 || onArrival > Math.Max(Server.IndexOf<ServerConquer>(), Server.IndexOf<ServerAttack>()),
                "conquest and attack must be listed before the move-finished ending"
            ),
            card.Type == CardType.OrbitalStrike ? StrikeLifetime() : UnitLifetime(),
        ];
    }

    /// <summary>
    /// The comparison with 0 binds first, so this reads as: the ending is present exactly when the
    /// lifetime is above 0.
    /// </summary>
    private Rule UnitLifetime() =>
        new(Server.Has<DestroyOnLifetimeEnded>() == _shared.Lifetime > 0, "a lifetime and its ending go together");

    // A strike ends with its orbit; its lifetime only tells how far the aimed strike's trail reaches.
    private Rule StrikeLifetime() =>
        new(
            _shared.Lifetime
                == (_shared.Speed > 0 ? data.GetUnitDataOfTypeWithId<OrbitalStrikeData>(card.ID).DamageLifetime : 0),
            "a strike's lifetime is how long it sweeps: its damage lifetime if it moves, and none if it stands"
        );

    private IEnumerable<Rule> Defense(float tileDistance)
    {
        yield return new(
            OnBoth<UnitDefense>() == (card.Type == CardType.Defending),
            "defending cards have a defense, and no others do"
        );
        // The remaining rules read the defense row, so a card without one has nothing more to
        // check here.
        if (!data.TryGetUnitDataOfTypeWithId(card.ID, out DefenseData defense))
            yield break;

        // Air is what remains when neither ground group is present, so it also covers groups such
        // as AirAttackersDefendGroup.
        var watched =
            Server.Has<GroundDefenseGroup>() ? CardPlane.Ground
            : Server.Has<AirGroundDefenseGroup>() ? CardPlane.Ground_Air
            : CardPlane.Air;
        // A fresh instance is made only to read its default heights, so this rule follows those
        // defaults if they change.
        var flight = new AirMovementData();
        var flightHeight = flight.FlightAdditionalHeight + flight.DistanceHeight;
        yield return new(
            defense.DefenderPlane == watched,
            $"the defender plane must be {watched}, which is what it watches"
        );
        // Range counts tiles, and the shortest tile distance makes this the worst case. With a
        // distance of 2 and a height of 6, a range of 3 just reaches and a range of 2 gives 4 and
        // fails. Defenses that watch only the ground are exempt.
        yield return new(
            watched == CardPlane.Ground || _shared.Range * tileDistance >= flightHeight,
            $"the range must reach the flight height of {flightHeight}"
        );
        // Ammo is a float, hence the extra test: 1 passes, while 1.5 satisfies the minimum but is
        // not whole.
        yield return new(
            defense is { Ammo: >= 1, BulletSpeed: > 0 } && float.IsInteger(defense.Ammo),
            "a defense needs whole ammunition and a bullet speed"
        );
        yield return new(
            !(Server.Has<ServerRechargeableDefense>() && Server.Has<DestroyOnNoBullets>()),
            "a recharging defense must not have the no-bullets ending"
        );
    }

    /// <summary>
    /// The stealth rule runs one way only: a row with Stealth needs the component, but the
    /// component may be there without the flag. The other rules hold in both directions.
    /// </summary>
    private IEnumerable<Rule> Abilities() =>
        [
            new(
                OnBoth<UnitAttack>() == (card.Type == CardType.Attacking),
                "attacking cards have an attack, and no others do"
            ),
            new(
                OnBoth<UnitConquer>() == (card.Type == CardType.Conquering),
                "conquering cards have a conquest, and no others do"
            ),
            new(
                recipe.EffectorType.HasValue == (card.Type == CardType.Effector),
                "effector cards have an effector type, and no others do"
            ),
            new(!_shared.Stealth || Server.Has<ServerStealth>(), "a card with stealth needs the stealth component"),
            new(
                recipe.LeavesWorldEffects == data.TryGetUnitDataOfTypeWithId(card.ID, out WorldEffectData _),
                "leaving a world effect and an effect lifetime go together"
            ),
        ];

    private IEnumerable<Rule> CustomData() =>
        [
            Needs<ServerGamble, GambleCustomData>(
                gamble => gamble.GambleChance is > 0 and <= 1,
                "a GambleChance above 0, at most 1"
            ),
            Needs<ServerRechargeableDefense, RechargeableDefenseCustomData>(
                gun => gun.RechargeTime > 0,
                "a RechargeTime"
            ),
            Needs<ServerOrbitalShieldEffect, OrbitalShieldCustomData>(shield => shield.HpIncrease > 0, "an HpIncrease"),
        ];

    /// <summary>
    /// A card without the reading component passes at once and its custom section is not looked up.
    /// With the component, a missing section fails just as an unsound number does: a GambleChance
    /// of 0 or 1.2 fails, and 1 passes.
    /// </summary>
    private Rule Needs<TReader, TData>(Predicate<TData> isSound, string what)
        where TData : ICustomUnitData, new() =>
        new(
            !Server.Has<TReader>() || (data.GetCustomUnitData<TData>(card.ID) is { } custom && isSound(custom)),
            $"its section of the custom cards table needs {what}"
        );

    /// <summary>
    /// Has accepts derived types, so a base class or interface such as UnitDefense or IUnitMovement
    /// can be met by a different class on each side.
    /// </summary>
    private bool OnBoth<T>() => Server.Has<T>() && Client.Has<T>();

    private readonly record struct Rule(bool Holds, string Text);
}
