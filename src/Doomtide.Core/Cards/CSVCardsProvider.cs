using Corvane.Engine.Content;
using Corvane.Framework.Results;
using Doomtide.Core.Tables;

namespace Doomtide.Core.Cards;

/// <summary>
/// Reads the two card tables of the content folder, every row as it stands. A table that cannot be read throws a
/// <see cref="ContentException"/>; which ids it holds is for the card list to judge.
/// </summary>
public sealed class CSVCardsProvider(ContentFolder content, CSVProviderSettings settings) : ICardsProvider
{
    private const string SectionMarker = ">>";

    public Task<Result<CardCollection>> GetCardsAsync()
    {
        var cards = Table.Read(content, settings.Cards).ReadRecords<CardModel>().Select(read => new Card(read.Record));
        return Task.FromResult(new Result<CardCollection> { Success = true, Data = new CardCollection(cards) });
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
