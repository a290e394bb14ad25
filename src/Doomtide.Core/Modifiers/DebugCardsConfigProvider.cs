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
    private List<CardModel> _cards = [];

    public async Task<Result<IReadOnlyList<CardModel>>> GetCardsAsync()
    {
        var read = await source.GetCardsAsync();
        if (!read.Success || !configuration.Active)
            return read;

        _cards = [.. read.Data.Select(card => card with { })];
        foreach (var modifier in configuration.Modifiers)
            modifier.Modify(this);
        return new Result<IReadOnlyList<CardModel>> { Success = true, Data = _cards };
    }

    public Task<Result<IReadOnlyDictionary<string, List<TableRow>>>> GetCustomCardsDataAsync() =>
        source.GetCustomCardsDataAsync();

    public object? GetCardEntry(string id, string key) =>
        Find(id) is { } card ? typeof(CardModel).GetProperty(key)?.GetValue(card) : null;

    public void ChangeCardData(string id, string key, object? value)
    {
        if (Find(id) is { } card && typeof(CardModel).GetProperty(key) is { CanWrite: true } column)
            column.SetValue(card, value);
        else
            Debug.LogError($"DebugModifiers: Cannot set {key} of card with id {id}");
    }

    private CardModel? Find(string id) => _cards.Find(card => card.ID == id);
}
