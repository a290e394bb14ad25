using Corvane.Framework.Results;
using Doomtide.Core.Cards;
using Doomtide.Core.Tables;

namespace Doomtide.Core.Tests.Tables;

/// <summary>Rows handed over as they are, even as a table that the card list would refuse, with no custom data.</summary>
internal sealed class CardRows(params CardModel[] rows) : ICardsProvider
{
    public Task<Result<CardCollection>> GetCardsAsync() =>
        Task.FromResult(
            new Result<CardCollection> { Success = true, Data = new CardCollection(rows.Select(row => new Card(row))) }
        );

    public Task<Result<IReadOnlyDictionary<string, List<TableRow>>>> GetCustomCardsDataAsync() =>
        Task.FromResult(
            new Result<IReadOnlyDictionary<string, List<TableRow>>>
            {
                Success = true,
                Data = new Dictionary<string, List<TableRow>>(),
            }
        );
}
