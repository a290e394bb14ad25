using Corvane.Engine.Content;
using Corvane.Framework.Results;
using Doomtide.Core.Tables;

namespace Doomtide.Core.Cards;

/// <summary>Reads the two card tables of the content folder. A broken one throws a <see cref="ContentException"/>.</summary>
public sealed class CSVCardsProvider(ContentFolder content, CSVProviderSettings settings) : ICardsProvider
{
    private const string SectionMarker = ">>";

    public Task<Result<CardCollection>> GetCardsAsync()
    {
        var table = Table.Read(content, settings.Cards);
        OrderedDictionary<string, CardModel> cards = [];
        foreach (var (row, card) in table.ReadRecords<CardModel>())
        {
            if (card.ID.Length > 0 && cards.TryAdd(card.ID, card))
                continue;
            var idColumn = table.Rows[0].Cells.Index().FirstOrDefault(cell => cell.Item == nameof(card.ID)).Index;
            throw row.Error(idColumn, card.ID.Length == 0 ? "the card has no ID." : $"the ID {card.ID} is taken.");
        }
        return Task.FromResult(
            new Result<CardCollection>
            {
                Success = true,
                Data = new CardCollection(cards.Values.Select(card => new Card(card))),
            }
        );
    }

    public Task<Result<IReadOnlyDictionary<string, List<TableRow>>>> GetCustomCardsDataAsync()
    {
        Dictionary<string, List<TableRow>> sections = [];
        List<TableRow>? section = null;
        foreach (var row in Table.Read(content, settings.CustomCardsData).DataRows)
        {
            if (row[0].StartsWith(SectionMarker, StringComparison.Ordinal))
            {
                if (!sections.TryAdd(row[0][SectionMarker.Length..], section = []))
                    throw row.Error(0, $"there is already a section {row[0]}.");
            }
            else if (section is null)
                throw row.Error(0, $"{row[0]} comes before the first section.");
            else if (section.Exists(entry => entry[0] == row[0]))
                throw row.Error(0, $"the section already has {row[0]}.");
            else
                section.Add(row);
        }
        return Task.FromResult(
            new Result<IReadOnlyDictionary<string, List<TableRow>>> { Success = true, Data = sections }
        );
    }
}
