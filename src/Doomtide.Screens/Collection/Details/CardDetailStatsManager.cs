/*
 * Shows a unit's numbers as one column of rows, filled from two sources under the same id: the
 * card gives the build time, the cost and the type, and the unit data provider gives the rest. The
 * panels are made once with the widget and reused for the next unit. DisplayStats therefore clears
 * the panels of the special kinds, fills those that the unit has data for, and last takes out the
 * panels left without a row.
 */
using Doomtide.Core.Cards;
using Doomtide.Core.UnitData;
using Doomtide.Presentation.Cards;

namespace Doomtide.Screens.Collection.Details;

/// <summary>The numbers of a unit: those that all share, then those of each kind of data that it has.</summary>
public sealed class CardDetailStatsManager : Widget
{
    private readonly ICardDataProvider _cards;
    private readonly IUnitDataProvider _units;
    private readonly SharedDataDisplay _sharedDisplay;
    private readonly StatDisplay _buildTimeDisplay;
    /// <summary>
    /// Takes no bars, so it can be made here; the other displays wait for the constructor's
    /// argument.
    /// </summary>
    private readonly ConquerDataDisplay _conquerDisplay = new();
    private readonly DefenseDataDisplay _defenseDisplay;
    private readonly AttackDataDisplay _attackDisplay;
    private readonly EffectorDataDisplay _effectorDisplay;
    private readonly OrbitalStrikeDataDisplay _orbitalDisplay;

    public CardDetailStatsManager(ICardDataProvider cards, IUnitDataProvider units, StatBars bars)
    {
        (_cards, _units) = (cards, units);
        _sharedDisplay = new(bars);
        // The row's maximum is asked for under the row's own key, so the two keys must change
        // together.
        _buildTimeDisplay = new("buildtime", "timer", bars.MaxOf("buildtime")) { BarColor = Palette.Ice };
        (_defenseDisplay, _attackDisplay) = (new(bars), new(bars));
        (_effectorDisplay, _orbitalDisplay) = (new(bars), new(bars));
        Add(
            Column(
                    _sharedDisplay,
                    _buildTimeDisplay,
                    _conquerDisplay,
                    _defenseDisplay,
                    _attackDisplay,
                    _effectorDisplay,
                    _orbitalDisplay
                )
                .Spaced(4)
                .Named("stats")
        );
    }

    /// <summary>Shows the rows of the kinds of data that the unit has.</summary>
    /// <exception cref="ArgumentException">No card has the id.</exception>
    public void DisplayStats(string unitId)
    {
        // The lookup comes before any change, so an unknown id throws with the former unit's
        // numbers still in place.
        if (!_cards.TryGetCardWithId(unitId, out var card))
            throw new ArgumentException($"No card has the id {unitId}.", nameof(unitId));
        var color = CardMappingData.GetImageFromType(card.Type).Color;
        // Build time comes from the card and has a row outside the panels, so neither loop below
        // touches it.
        UnitDataDisplay.DisplayStat(_buildTimeDisplay, card.BuildTime);
        // Without this, a unit with no attack data would keep the attack rows of the unit shown
        // before it.
        foreach (
            var panel in new UnitDataDisplay[]
            {
                _conquerDisplay,
                _defenseDisplay,
                _attackDisplay,
                _effectorDisplay,
                _orbitalDisplay,
            }
        )
            panel.Hide();

        if (_units.TryGetUnitDataOfTypeWithId(unitId, out SharedUnitData shared))
        {
            // The cost is a card value but sits in the shared panel, so it is filled in only for a
            // unit with shared data.
            _sharedDisplay.DisplayData(shared, card.Type);
            _sharedDisplay.DisplayCost(card.UraniumCost);
        }
        // The kinds do not exclude one another: a unit with both defense and attack data fills
        // both panels.
        if (_units.TryGetUnitDataOfTypeWithId(unitId, out ConquerData conquer))
            _conquerDisplay.DisplayData(conquer, color);
        if (_units.TryGetUnitDataOfTypeWithId(unitId, out DefenseData defense))
            _defenseDisplay.DisplayData(defense, color);
        if (_units.TryGetUnitDataOfTypeWithId(unitId, out AttackData attack))
            _attackDisplay.DisplayData(attack, color);
        if (_units.TryGetUnitDataOfTypeWithId(unitId, out EffectorData effector))
            _effectorDisplay.DisplayData(effector, color);
        if (_units.TryGetUnitDataOfTypeWithId(unitId, out OrbitalStrikeData strike))
            _orbitalDisplay.DisplayData(strike, color);

        // A panel with no row to show takes no room, so that the rows stand evenly.
        foreach (
            var panel in new UnitDataDisplay[]
            {
                _sharedDisplay,
                _conquerDisplay,
                _defenseDisplay,
                _attackDisplay,
                _effectorDisplay,
                _orbitalDisplay,
            }
        )
            panel.Visible = panel.HasShownRows;
    }
}
