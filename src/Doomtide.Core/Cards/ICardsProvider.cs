using Corvane.Framework.Results;
using Doomtide.Core.Tables;

namespace Doomtide.Core.Cards;

/// <summary>The source of the rows that the card list and the unit data are made from.</summary>
public interface ICardsProvider
{
    /// <summary>Every row of the cards table, in order.</summary>
    Task<Result<CardCollection>> GetCardsAsync();

    /// <summary>The key-value lines of the custom cards table, by the id of the card whose section they are in.</summary>
    Task<Result<IReadOnlyDictionary<string, List<TableRow>>>> GetCustomCardsDataAsync();
}
