/*
 * Checks a scenario against its globe, the known cards and the text keys, and returns each broken
 * rule as a sentence. FindProblems reports unknown globes alone if there are any; otherwise it
 * goes through the set-up entries, then each step with its wait, then the order of the directed
 * plays. The small checks return null when their rule holds and the problem when it does not, and
 * Within drops the nulls and puts the entry or step in front. Nothing is changed along the way:
 * the checks share only the globe, the unknown names and the decks read at construction.
 */
using Doomtide.Core.Cards;
using Doomtide.Core.Players;
using Doomtide.Match.Globe;
using Doomtide.Match.Globe.Surface;
using Doomtide.Match.Globe.Tiles;
using Doomtide.Match.Players.Commands;
using Doomtide.Match.Players.Hands;
using Doomtide.Match.Recipes;
using Doomtide.Match.Scenarios.Overrides;
using Doomtide.Match.Scenarios.Steps;
using Doomtide.Match.Units.Effectors;

namespace Doomtide.Match.Scenarios;

/// <summary>The rules that a scenario's author has to keep, as a running match takes its scenario on trust.</summary>
public sealed class ScenarioRules(
    TutorialScenario scenario,
    GlobeSet globes,
    ICardDataProvider cards,
    IReadOnlySet<string> textKeys
)
{
    private readonly GlobeEntry _globe = globes.GetGlobe(scenario.TutorialGlobe);
    /// <summary>
    /// Tile and point checks measure against _globe, so FindProblems gives no other result while a
    /// name is listed here.
    /// </summary>
    private readonly List<string> _unknownGlobes = [.. GlobePickerAttribute.UnknownGlobes(scenario, globes)];
    /// <summary>
    /// Null also when the scenario has such an entry but its override is switched off. InDeck then
    /// fails for whatever card it is given.
    /// </summary>
    private readonly StartingDecks? _decks = scenario.OverrideDecks ? scenario.GetSetupData<StartingDecks>() : null;

    /// <summary>Each problem names its entry or step.</summary>
    public IEnumerable<string> FindProblems() =>
        _unknownGlobes.Count > 0
            ? [.. _unknownGlobes.Select(name => $"there is no globe named \"{name}\"")]
            :
            [
                .. from kind in scenario.SetupData.CountBy(entry => entry.GetType().Name)
                where kind.Value > 1
                select $"{kind.Key}: only the first entry of a kind counts",
                .. scenario.SetupData.SelectMany(entry => Within(entry.GetType().Name, Check(entry))),
                .. scenario.Steps.SelectMany(
                    (step, index) => Within(NameOf(index), [.. Check(step), .. CheckWait(step)])
                ),
                .. CheckDirections(),
            ];

    /// <summary>
    /// OfType removes the nulls of the rules that hold. For "step 3 (UseUnit)" with null and "tile
    /// 7 is water", one line comes out: "step 3 (UseUnit): tile 7 is water".
    /// </summary>
    private static IEnumerable<string> Within(string place, IEnumerable<string?> problems) =>
        problems.OfType<string>().Select(problem => $"{place}: {problem}");

    /// <summary>
    /// The caller builds the problem's text before the rule is judged, so the text may only use
    /// values that can be read in either case.
    /// </summary>
    private static string? Unless(bool holds, string problem) => holds ? null : problem;

    private string NameOf(int step) => $"step {step + 1} ({scenario.Steps[step].GetType().Name})";

    /// <summary>
    /// The seat count is matched first, so a list of one or three decks yields that problem alone
    /// and its decks are not looked into. Kinds without an arm have no rule here.
    /// </summary>
    private IEnumerable<string?> Check(TutorialSetupData entry) =>
        entry switch
        {
            StartingDecks { Decks.Count: not 2 } or StartingHands { Hands.Count: not 2 } => ["there are two seats"],
            StartingDecks decks => decks.Decks.SelectMany(CheckDeck),
            StartingHands hands => CheckHands(hands),
            StartingNations nations => nations.NationsToOverride.SelectMany(CheckNation),
            StartingUnits units => [NeedsDecks(), .. units.Units.SelectMany(CheckUnit)],
            OverrideUnitsData data => [NeedsDecks(), .. data.UnitsData.Select(unit => Card(unit.UnitId))],
            TutorialConfigProvider { Config: var config } =>
            [
                Unless(
                    config.SuperweaponCost > 0 && config.InitialUraniumCapacity > 0,
                    "cost and capacity must be above 0"
                ),
            ],
            _ => [],
        };

    /// <summary>
    /// The rules are judged separately, so one deck can give several problems. Two copies of one
    /// card pass the minimum of two but fail the rule on repeats.
    /// </summary>
    private IEnumerable<string?> CheckDeck(DeckData deck) =>
        [
            Unless(CardFactionExtensions.PlayableFactions.Contains(deck.Fraction), $"{deck.Fraction} cannot be played"),
            Unless(deck.Cards.Distinct().Count() == deck.Cards.Count, "a deck holds each card once"),
            Unless(deck.Cards.Count >= 2, "a deck needs a card for the hand and a next one"),
            .. deck.Cards.Select(Card),
        ];

    private IEnumerable<string?> CheckHands(StartingHands hands)
    {
        var slots = new HandSettings().CardCount;
        yield return Unless(hands.HandSize >= 1 && hands.HandSize <= slots, $"a hand holds 1 to {slots} cards");
        foreach (var seat in new[] { PlayerType.Player1, PlayerType.Player2 })
        {
            // A seat without an override has no scripted hand to check.
            if (!hands.IsOverridden(seat))
                continue;
            var hand = hands.GetPlayerStartingHand(seat);
            string[] dealt = [.. hand.CardIds, hand.NextCardId];
            // One count finds both a short hand and a repeated card. With a hand size of 4, five
            // different ids are needed; three cards and a next one give 4, and so do four cards
            // whose next one is already among them.
            yield return Unless(
                dealt.Distinct().Count() == hands.HandSize + 1,
                $"{seat} needs {hands.HandSize} cards and a next one, all different"
            );
            foreach (var cardId in dealt)
                yield return InDeck(seat, cardId);
        }
    }

    /// <summary>
    /// An idle tile may have any owner, while a destroyed one must be neutral. Any other state is
    /// reported.
    /// </summary>
    private IEnumerable<string?> CheckNation(TutorialNationData nation) =>
        [
            Land(nation.TileId),
            Unless(
                nation
                    is { State: TileStateType.Idle }
                        or { State: TileStateType.Destroyed, Owner: PlayerType.Neutral },
                $"tile {nation.TileId} can start idle, or destroyed and neutral"
            ),
        ];

    /// <summary>
    /// Ownership is asked only once the tile is known to be land, so a missing tile gives one
    /// problem and not two. An unknown card is likewise reported by the first check alone: without
    /// a recipe or a card, the last two rules hold.
    /// </summary>
    private IEnumerable<string?> CheckUnit(TutorialStartingUnitsData unit) =>
        [
            Card(unit.UnitId),
            Land(unit.TileId) ?? Unless(OwnerOf(unit.TileId) != PlayerType.Neutral, $"nobody owns tile {unit.TileId}"),
            Unless(
                UnitRecipes.All.GetValueOrDefault(unit.UnitId)?.EffectorType
                    is not (EffectorType.FasterRefill or EffectorType.MoreCapacity),
                $"{unit.UnitId} changes the uranium store, which the match's start would undo"
            ),
            Unless(
                !cards.TryGetCardWithId(unit.UnitId, out var card) || card.Type != CardType.OrbitalStrike,
                $"{unit.UnitId} cannot stand on a tile"
            ),
        ];

    /// <summary>
    /// Land is asked of tiles where a unit stands or a card is directed, and Tile, which accepts
    /// water, of destinations. A reward only has to exist, whereas a card to be played must be in
    /// the seat's deck. Text that is being hidden needs no key.
    /// </summary>
    private IEnumerable<string?> Check(TutorialStep step) =>
        step switch
        {
            AiPlayCard play => [InDeck(play.PlayerType, play.CardId), Tile(play.TileId)],
            UseUnit use => [Land(use.UnitTileId), Tile(use.DestinationTileId)],
            RewardACard reward => [Card(reward.CardId)],
            RotateCamera turn => [Tile(turn.TileId), Unless(turn.CameraSpeed > 0, "the speed must be above 0")],
            ShowText { Action: TutorialText.ShowDialogue or TutorialText.ShowInstructions } text => [Text(text.Text)],
            Highlight { HighlightType: HighlightType.Tile } highlight => [Land(highlight.NumberValue)],
            Highlight { HighlightType: HighlightType.Card } highlight => [Playable(highlight.StringValue)],
            Highlight { HighlightType: HighlightType.OrbitalPosition } highlight => [Point(highlight.OrbitalPosition)],
            DirectedCardPlay play =>
            [
                Playable(play.CardId),
                play.IsOrbital ? Point(play.OrbitalPosition) : Land(play.TileId),
            ],
            DirectedUnitUse use => [Land(use.UnitTileId), Tile(use.DestinationTileId)],
            MultiDirectedCardPlay play =>
            [
                Playable(play.CardId),
                play.IsOrbital ? Point(play.OrbitalPosition) : Land(play.TileId),
                play.IsOrbital ? Under(play.OrbitalPosition, play.TileId) : null,
                Text(play.CardPlayInstructionId),
            ],
            MultiDirectedUnitUse use =>
            [
                Card(use.UnitId),
                Land(use.OriginTileId),
                Tile(use.DestinationTileId),
                Text(use.DialogueId),
                use.Dialogue2Id == "" ? null : Text(use.Dialogue2Id),
            ],
            _ => [],
        };

    // A guided step waits on conditions of its own making.
    private IEnumerable<string?> CheckWait(TutorialStep step) =>
        step is MultiTutorialStep ? [] : CheckWait(step.ContinueCondition);

    /// <summary>
    /// The condition's values are checked only for the types that name a card or a tile by them.
    /// The other types reach the last arm, which reports only a number outside the enum, such as
    /// 99.
    /// </summary>
    private IEnumerable<string?> CheckWait(ContinueCondition wait) =>
        wait.Type switch
        {
            ContinueType.CardPlayed or ContinueType.PlayerSelectedCard => [Playable(wait.StringValue)],
            ContinueType.UnitCreated or ContinueType.PlayerSelectUnit => [Card(wait.StringValue)],
            ContinueType.PlayerUsedUnit => [Card(wait.StringValue), Tile(wait.TileId)],
            ContinueType.TileConquered => [Land(wait.TileId)],
            _ => [Unless(Enum.IsDefined(wait.Type), $"there is no condition {wait.Type}")],
        };

    /// <summary>A scripted play passes through the player's commands, where their direction would refuse it.</summary>
    private IEnumerable<string> CheckDirections()
    {
        // True from a directed play until a step that waits for a play to be confirmed.
        var isPending = false;
        foreach (var (index, step) in scenario.Steps.Index())
        {
            // Judged before this step's own wait counts, since a step acts first and waits
            // afterwards.
            if (isPending && step is AiPlayCard)
                yield return $"{NameOf(index)}: the player's directed play is still pending";
            // Set before the clearing below, so a directed play that itself waits on CardPlayed
            // leaves nothing pending. If it waits on AfterTime instead, an AiPlayCard right after
            // it is reported.
            isPending |= step is DirectedCardPlay;
            // Card ids are not compared: a direction refuses every other play, so the confirmed
            // one is the directed one. The guided play counts too, as its own stages wait for
            // CardPlayed.
            if (step is MultiDirectedCardPlay or { ContinueCondition.Type: ContinueType.CardPlayed })
                isPending = false;
        }
    }

    private string? NeedsDecks() => Unless(_decks is not null, $"this needs {nameof(StartingDecks)} as well");

    private string? Text(string key) => Unless(textKeys.Contains(key), $"there is no text \"{key}\"");

    private string? Card(string cardId) =>
        Unless(cards.TryGetCardWithId(cardId, out _), $"there is no card \"{cardId}\"");

    /// <summary>
    /// An empty id means any card and passes. AiPlayCard and the starting hands call InDeck
    /// directly, so they have to name one.
    /// </summary>
    private string? Playable(string cardId) => cardId == "" ? null : InDeck(PlayerType.Player1, cardId);

    /// <summary>
    /// The seat's enum value is the index of its deck. Without decks, or without one at that index,
    /// the comparison with true fails and the card is reported instead of an exception being
    /// thrown.
    /// </summary>
    private string? InDeck(PlayerType seat, string cardId) =>
        Unless(
            _decks?.Decks.ElementAtOrDefault((int)seat)?.Cards.Contains(cardId) == true,
            $"\"{cardId}\" is not in the starting deck of {seat}"
        );

    private string? Tile(int id) => Unless(ShapeOf(id) is not null, $"there is no tile {id}");

    /// <summary>
    /// A missing tile is reported as missing only; the water rule is reached once the tile exists.
    /// </summary>
    private string? Land(int id) => Tile(id) ?? Unless(ShapeOf(id)?.Type != TileType.Water, $"tile {id} is water");

    /// <summary>
    /// Compares the distance from the globe's centre with its radius, so a point may lie slightly
    /// above or below the surface. Which tile it lies over is left to Under.
    /// </summary>
    private static string? Point(Vector3 point) =>
        Unless(
            MathF.Abs(point.Length() - GlobeModel.Radius) < ClientPlayerCommands.DirectedPlayTolerance / 2,
            $"{point} is not on the globe's surface"
        );

    /// <summary>A guided strike starts over when another tile is chosen, so its tile is the one that its point lies on.</summary>
    private string? Under(Vector3 point, int tileId) =>
        _globe.Model.Tiles.MaxBy(tile => Vector3.Dot(tile.Normal, Vector3.Normalize(point))) is { } under
            ? Unless(under.Id == tileId, $"the strike's point lies on tile {under.Id}, not on tile {tileId}")
            : null;

    /// <summary>
    /// Uses the id as a position in the list, so the tiles must stand in the order of their ids
    /// from 0; Under compares the Id itself. A negative or too large id gives null.
    /// </summary>
    private TileShape? ShapeOf(int id) => _globe.Model.Tiles.ElementAtOrDefault(id);

    /// <summary>
    /// The last entry for a tile wins: if tile 5 is given to Player1 and later to Neutral, it
    /// counts as Neutral. Without an entry, or with the override off, the globe's own starting
    /// owner applies, and a missing tile gives null.
    /// </summary>
    private PlayerType? OwnerOf(int id) =>
        (scenario.OverrideStartingNations ? scenario.GetSetupData<StartingNations>() : null)
            ?.NationsToOverride.LastOrDefault(nation => nation.TileId == id)
            ?.Owner
        ?? ShapeOf(id)?.StartingOwner;
}
