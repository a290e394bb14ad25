using Corvane.Framework.Results;
using Doomtide.Core.Tables;

namespace Doomtide.Core.Cards;

/// <summary>Lets every user of a cards source share one reading of its tables.</summary>
public sealed class CachedCardsProviderDecorator(ICardsProvider source) : ICardsProvider
{
    private readonly CachedResult<CardCollection> _cards = new(source.GetCardsAsync);
    private readonly CachedResult<IReadOnlyDictionary<string, List<TableRow>>> _customData = new(
        source.GetCustomCardsDataAsync
    );

    public Task<Result<CardCollection>> GetCardsAsync() => _cards.GetAsync();

    public Task<Result<IReadOnlyDictionary<string, List<TableRow>>>> GetCustomCardsDataAsync() =>
        _customData.GetAsync();
}
