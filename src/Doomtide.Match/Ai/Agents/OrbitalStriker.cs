/*
 * Pairs each orbital strike card in the hand with each enemy unit, aims at the cluster around that
 * unit and lets ChooseAction pick among the results. The strike then lands on the computed point
 * or, by a chance draw, on a scattered one.
 */
using Corvane.Engine.Mathematics;
using Corvane.Engine.Randomness;
using Doomtide.Core.Cards;
using Doomtide.Core.UnitData;
using Doomtide.Match.Ai.Priorities;
using Doomtide.Match.Ai.Tuning;
using Doomtide.Match.Units;

namespace Doomtide.Match.Ai.Agents;

/// <summary>Calls orbital strikes down on the thickest clusters of enemy units.</summary>
public sealed class OrbitalStriker(AgentServices services, AiValues values) : AIBase(services, values)
{
    private readonly List<OrbitalCardPriorityAction> _unitActions = [];

    protected override OrbitalStrikerValues Values => AIValues.OrbitalStrikerValues;
    protected override float AIWaitTime => Values.OrbitalStrikerWaitTime;

    protected override void ExecuteAction()
    {
        _unitActions.Clear();
        var (hand, enemies) = (AiApi.GetCardsInHand(), AiApi.GetEnemyUnits());
        for (var i = 0; i < hand.Count; i++)
        {
            if (hand[i].Type != CardType.OrbitalStrike)
                continue;
            for (var j = 0; j < enemies.Count; j++)
                _unitActions.Add(AimAt(enemies[j], hand[i]));
        }

        if (ChooseAction(_unitActions) is var (card, aim, _))
            AiApi.PlayOrbitalCard(card.ID, DrawBelow(Values.MistakeChance) ? Scatter(aim) : aim);
    }

    /// <summary>Aims halfway between a unit and the centre of the others that one blast could cover along with it.</summary>
    private OrbitalCardPriorityAction AimAt(Unit unit, CardData card)
    {
        // Two units further apart than a blast's diameter cannot both lie within it, so the
        // diameter bounds the search for neighbours.
        var diameter = 2 * AiApi.GetUnitData<OrbitalStrikeData>(card).DamageRadius * AiApi.TileDistance;
        var (position, enemies) = (unit.Transform.Position, AiApi.GetEnemyUnits());
        var (pull, neighbours) = (Vector3.Zero, 0);
        for (var i = 0; i < enemies.Count; i++)
        {
            VectorData offset = enemies[i].Transform.Position - position;
            // Squared lengths are compared, which spares a square root for each pair; the unit
            // itself is left out of its neighbours.
            if (enemies[i] != unit && offset.DistanceSqr <= diameter * diameter)
                (pull, neighbours) = (pull + offset.Vector / 2, neighbours + 1);
        }
        // Neighbours at offsets 4 and 8 along one axis add up to a pull of 6, which over two
        // neighbours moves the aim by 3. The maximum keeps a lone unit from dividing by zero and
        // aims straight at it. With a BestEnemyAmount of 4, those three units score 0.75.
        return new(card, position + pull / Math.Max(neighbours, 1), (neighbours + 1f) / Values.BestEnemyAmount);
    }

    /// <summary>
    /// Turning the aim about the origin changes its direction but keeps its distance from there.
    /// </summary>
    private Vector3 Scatter(Vector3 aim) =>
        Vector3.Transform(aim, Rotations.Euler(Random.Range(0f, Values.MistakeAngle) * Random.OnUnitSphere()));

    /// <summary>An offset between two units, with its squared length worked out once.</summary>
    public readonly record struct VectorData(Vector3 Vector)
    {
        public float DistanceSqr { get; } = Vector.LengthSquared();

        public static implicit operator VectorData(Vector3 vector) => new(vector);
    }
}
