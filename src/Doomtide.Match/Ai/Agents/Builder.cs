/*
 * Plays at most one card at each decision: usually the best judged pair of card and tile,
 * sometimes a random one as a deliberate mistake. A decision refreshes the priorities of the card
 * types, scores the hand against the playable tiles and hands the positive scores to ChooseAction.
 * The row for a card's type supplies two thirds of its score on an ordinary tile, while the
 * capital is scored as a donation. A signal switches those donations on and off between decisions.
 */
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
public sealed class Builder : AIBase
{
    private readonly List<CardPriorityAction> _actions = [];
    private readonly List<Tile> _possibleTiles = [];
    private readonly BuildPriority[] _cardTypes;
    private readonly CardPriorityCalculator _cardPriorityCalculator;
    /// <summary>
    /// Donations count until a signal turns them off; from then on CityPriority gives 0 and the
    /// capital drops out of the candidates.
    /// </summary>
    private bool _useSuperweapon = true;

    public Builder(
        AgentServices services,
        AiValues values,
        TypePriorityCalculator typePriorities,
        CardPriorityCalculator cardPriorities
    )
        : base(services, values)
    {
        _cardPriorityCalculator = cardPriorities;
        _cardTypes =
        [
            new(CardType.Attacking, typePriorities.GetAttackPriority, cardPriorities.GetAttackerCardPriority),
            new(CardType.Conquering, typePriorities.GetConquerPriority, cardPriorities.GetConquerCardPriority),
            new(CardType.Defending, typePriorities.GetDefensePriority, cardPriorities.GetDefenseCardPriority),
            new(CardType.Effector, typePriorities.GetEffectorPriority, cardPriorities.GetEffectorCardPriority),
        ];
    }

    public BuilderValues BuilderValues => AIValues.BuilderValues;

    protected override BuilderValues Values => BuilderValues;
    protected override float AIWaitTime => Values.BuilderWaitTime;

    public override void Initialize()
    {
        base.Initialize();
        Own(SignalBus.Subscribe<SetCapitalCardPlayEnabledSignal>(SetSuperweaponBuildEnabled));
    }

    public void SetSuperweaponBuildEnabled(SetCapitalCardPlayEnabledSignal signal) =>
        _useSuperweapon = signal.IsEnabled;

    /// <summary>The score of a play: its kind, the card on the tile and the tile itself in equal parts, or a donation.</summary>
    public float CalculatePriority(CardData card, Tile tile)
    {
        // A type without a row, such as an orbital strike, scores 0 and so is never built from
        // here.
        if (RowOf(card) is not { } row)
            return 0;
        if (AiApi.IsAiCapitalTile(tile))
            return CityPriority(card, tile);
        // With a type priority of 0.6, a card priority of 0.9 and a tile term of 0.3, the score is
        // 1.8 / 3 = 0.6.
        return (row.TypePriority + row.CalculateCardPriority(card, tile, BuilderValues) + TileTerm(tile)) / 3;
    }

    protected override void ExecuteAction()
    {
        if (AiApi.GetCardsInHand().Count == 0)
            return;

        if (DrawAtMost(Values.MistakeChance))
            Mistake();
        else
            BuildUnit();
    }

    private void Mistake()
    {
        // Drawing an orbital strike, or nothing, ends the decision without a play; no second card
        // is drawn.
        if (PickAny(AiApi.GetCardsInHand()) is not { Type: not CardType.OrbitalStrike } card)
            return;

        RefillPossibleTiles();
        if (_possibleTiles.Count > 0)
            AiApi.PlayCard(card.ID, PickAny(_possibleTiles).Id);
    }

    private void RefillPossibleTiles()
    {
        _possibleTiles.Clear();
        AiApi.GetPossibleCardPlayLocations(_possibleTiles);
    }

    private void BuildUnit()
    {
        GatherActions();
        if (ChooseAction(_actions) is not var (card, tile, _))
            return;

        // The signal must precede the play: the agent whose idle unit stands here can then still
        // give it an order before the card builds over it.
        if (tile.HasUnit)
            SignalBus.Fire(new ForceAIStepSignal(tile.Unit, IsSmart: true));
        // A choice that costs too much is not swapped for a cheaper one, so the uranium is left to
        // grow towards it.
        if (card.UraniumCost <= AiApi.GetUraniumAmount())
            AiApi.PlayCard(card.ID, tile.Id);
    }

    private void GatherActions()
    {
        // The row priorities have to be refreshed before any tile is scored, because
        // CalculatePriority reads them from the rows.
        _actions.Clear();
        foreach (var row in _cardTypes)
            row.InitializeTypePriorities(AIValues.AiType, BuilderValues);
        RefillPossibleTiles();
        var hand = AiApi.GetCardsInHand();
        for (var i = 0; i < hand.Count; i++)
        {
            var card = hand[i];
            if (RowOf(card) is null)
                continue;
            // The survey is prepared once for the card and held until all its tiles are scored,
            // then released before the next card.
            using var survey = _cardPriorityCalculator.PrepareCard(card);
            foreach (var tile in _possibleTiles)
            {
                if (CalculatePriority(card, tile) is > 0 and var priority)
                    _actions.Add(new CardPriorityAction(card, tile, priority));
            }
        }
    }

    private BuildPriority? RowOf(CardData card)
    {
        foreach (var row in _cardTypes)
        {
            if (row.Type == card.Type)
                return row;
        }
        return null;
    }

    /// <summary>
    /// An idle tile earns the non-overbuild term; any other state counts as replacing a unit.
    /// </summary>
    private float TileTerm(Tile tile) =>
        tile.StateEnum == TileStateType.Idle ? Values.NonOverbuildPriority : Values.ReplaceUnitPriority;

    // Every city of its own counts as its capital, but the server takes no card on a conquered one.
    private float CityPriority(CardData card, Tile city) =>
        _useSuperweapon && AiApi.IsAiStartingCapital(city)
            ? (DonationPriority(card.Type) + _cardPriorityCalculator.CalculateSuperweaponPriority(BuilderValues)) / 2
            : 0;

    /// <summary>
    /// The first strategy that names the type wins, and an unlisted type gives 0, though
    /// CityPriority still adds half the superweapon's priority.
    /// </summary>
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
