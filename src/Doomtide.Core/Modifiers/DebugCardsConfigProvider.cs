/*
 * Fetches the cards from the source, then hands itself to each modifier as the target to read and
 * write them through. Modifiers find cards by id in the collection of the latest such read, so it
 * is stored before they run. A failed read or an inactive configuration passes the source's result
 * on as it came.
 */
using System.Reflection;
using Corvane.Framework.Logging;
using Corvane.Framework.Results;
using Doomtide.Core.Cards;
using Doomtide.Core.Tables;

namespace Doomtide.Core.Modifiers;

/// <summary>Lets modifiers change copies of another source's cards before anybody sees them.</summary>
public sealed class DebugCardsConfigProvider(ICardsProvider source, DataModifierConfiguration configuration)
    : ICardsProvider,
        ICardModifyTarget
{
    /// <summary>
    /// The property names of CardModel, matched with their case, are the column names that
    /// modifiers may use.
    /// </summary>
    private static readonly Dictionary<string, PropertyInfo> Columns = typeof(CardModel)
        .GetProperties(BindingFlags.Instance | BindingFlags.Public)
        .ToDictionary(column => column.Name, StringComparer.Ordinal);

    private CardCollection _cards = new();

    public async Task<Result<CardCollection>> GetCardsAsync()
    {
        var read = await source.GetCardsAsync();
        if (!read.Success || !configuration.Active)
            return read;

        _cards = read.Data;
        // Each modifier sees what the ones before it wrote: a float cell of 10 scaled by 2 and
        // then by 1.5 ends as 30.
        foreach (var modifier in configuration.Modifiers)
            modifier.Modify(this);
        return new Result<CardCollection> { Success = true, Data = _cards };
    }

    public Task<Result<IReadOnlyDictionary<string, List<TableRow>>>> GetCustomCardsDataAsync() =>
        source.GetCustomCardsDataAsync();

    /// <summary>
    /// Null stands for an unknown card, an unknown column or a cell that is itself null.
    /// </summary>
    public object? GetCardEntry(string id, string key) =>
        Find(id) is { } card && Columns.TryGetValue(key, out var column) ? column.GetValue(card.Model) : null;

    /// <summary>Writes the value into a copy of the card's row, and the row back into the card.</summary>
    public void ChangeCardData(string id, string key, object? value)
    {
        if (Find(id) is { } card && Columns.TryGetValue(key, out var column))
        {
            var row = card.Model;
            column.SetValue(row, value);
            card.Model = row;
        }
        else
            Debug.LogError($"DebugModifiers: Cannot set {key} of card with id {id}");
    }

    private ICard? Find(string id) =>
        _cards.Cards.FirstOrDefault(card => string.Equals(card.Model.ID, id, StringComparison.Ordinal));
}
