using Doomtide.Core.Cards;
using Doomtide.Match.Ai.Priorities;
using Doomtide.Match.Ai.Tuning;
using Doomtide.Match.Globe.Tiles;
using Doomtide.Match.Players.Capitals;

namespace Doomtide.Match.Ai.Agents;

/// <summary>
/// Plays the hand onto the seat's tiles, or donates it to the capital. It weighs cards whatever they cost, and so
/// saves up for the one that it wants.
/// </summary>
public sealed class Builder(
    AgentServices services,
    TypePriorityCalculator typePriorities,
    CardPriorityCalculator cardPriorities
) : AIBase(services)
{
    private readonly List<CardPriorityAction> _actions = [];
    private readonly List<Tile> _possibleTiles = [];
    private readonly List<float> _cardPriorities = [];
    private bool _useSuperweapon = true;

    protected override BuilderValues Values => Api.Values.BuilderValues;
    protected override float AIWaitTime => Values.BuilderWaitTime;

    public override void Initialize()
    {
        base.Initialize();
        Signals.Subscribe<SetCapitalCardPlayEnabledSignal>(signal => _useSuperweapon = signal.IsEnabled);
    }

    protected override void ExecuteAction()
    {
        Api.GetPossibleCardPlayLocations(_possibleTiles);
        if (Api.GetCardsInHand().Count == 0 || _possibleTiles.Count == 0)
            return;

        if (DrawAtMost(Values.MistakeChance))
            Mistake();
        else
            BuildUnit();
    }

    private void Mistake()
    {
        if (PickAny(Api.GetCardsInHand()) is { Type: not CardType.OrbitalStrike } card)
            Api.PlayCard(card, PickAny(_possibleTiles));
    }

    private void BuildUnit()
    {
        GatherActions();
        if (ChooseAction(_actions) is not var (card, tile, _))
            return;

        if (tile.HasUnit)
            Signals.Fire(new ForceAIStepSignal(tile.Unit, IsSmart: true));
        if (card.UraniumCost <= Api.GetUraniumAmount())
            Api.PlayCard(card, tile);
    }

    private void GatherActions()
    {
        _actions.Clear();
        var effectorPriority = typePriorities.GetEffectorPriority();
        var hand = Api.GetCardsInHand();
        for (var i = 0; i < hand.Count; i++)
        {
            float? typePriority = hand[i].Type switch
            {
                CardType.Attacking => typePriorities.GetAttackPriority(),
                CardType.Conquering => typePriorities.GetConquerPriority(),
                CardType.Defending => typePriorities.GetDefensePriority(),
                CardType.Effector => effectorPriority,
                _ => null,
            };
            if (typePriority is { } known)
                GatherActions(hand[i], known);
        }
    }

    private void GatherActions(CardData card, float typePriority)
    {
        cardPriorities.GetCardPriorities(card, _possibleTiles, _cardPriorities);
        for (var i = 0; i < _possibleTiles.Count; i++)
        {
            var tile = _possibleTiles[i];
            var priority =
                tile.TileType == TileType.City
                    ? CityPriority(card, tile)
                    : (typePriority + _cardPriorities[i] + TileTerm(tile)) / 3;
            if (priority > 0)
                _actions.Add(new CardPriorityAction(card, tile, priority));
        }
    }

    private float TileTerm(Tile tile) =>
        tile.StateEnum == TileStateType.Idle ? Values.NonOverbuildPriority : Values.ReplaceUnitPriority;

    // The server takes no card on a conquered city.
    private float CityPriority(CardData card, Tile city) =>
        _useSuperweapon && Api.IsAiCapitalTile(city)
            ? (DonationPriority(card.Type) + cardPriorities.CalculateSuperweaponPriority()) / 2
            : 0;

    private float DonationPriority(CardType type)
    {
        var strategies = Values.SuperWeaponStrategy;
        for (var i = 0; i < strategies.Count; i++)
        {
            if (strategies[i].DonateUnit == type)
                return strategies[i].SuperweaponPriority;
        }
        return 0;
    }
}
