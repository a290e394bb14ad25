/*
 * Reads the card tables again in raw form and compares them with the loaded cards, the text keys
 * and the properties that units declare. FindProblems gathers the results of three helpers: one
 * for the card table, one for the custom unit data and one for the starting player. Row errors are
 * created only for their message, which is returned and not thrown.
 */
using Corvane.Framework.Reflection;
using Corvane.Framework.Text;
using Doomtide.Core.Cards;
using Doomtide.Core.Colours;
using Doomtide.Core.Configuration;
using Doomtide.Core.StartingData;
using Doomtide.Core.Tables;
using Doomtide.Core.UnitData;

namespace Doomtide.Tools.Lint.Checks;

/// <summary>What loading the card tables forgives: misspelt names, missing texts, unknown cards, short starter decks.</summary>
internal sealed class CardTableCheck : IContentCheck
{
    public IEnumerable<string> FindProblems(LintRun run)
    {
        run.Counts["cards"] = run.Resolve<ICardDataProvider>().Cards.Count;
        // Nothing reads the result. The call is there to have the mapping built, and an exception
        // from it is not caught here.
        run.Resolve<ColorMapping>();
        return [.. CardProblems(run), .. CustomDataProblems(run), .. StartingProblems(run)];
    }

    private static IEnumerable<string> CardProblems(LintRun run)
    {
        var table = Table.Read(run.Content, run.Resolve<CSVProviderSettings>().Cards);
        var header = table.Rows[0];
        // Columns with an empty header are skipped. GetProperty is case-sensitive, so a column
        // "cost" does not match a property Cost and is reported.
        foreach (
            var (column, name) in header
                .Cells.Index()
                .Where(cell => header.HasData(cell.Index) && typeof(CardModel).GetProperty(cell.Item) is null)
        )
            yield return header.Error(column, $"no card has a \"{name}\".").Message;

        foreach (var (row, card) in table.ReadRecords<CardModel>())
        {
            if (!run.Resolve<IUnitDataProvider>().Ids.Contains(card.ID))
                yield return row.Error(0, $"{card.ID} has no type.").Message;
            // Except leaves the keys that have no text, and gives a key once even if name and
            // description share it.
            foreach (var key in ((string[])[card.LocKey_Name, card.LocKey_Description]).Except(run.TextKeys))
                yield return row.Error(0, $"there is no text \"{key}\" for {card.ID}.").Message;
        }
    }

    private static IEnumerable<string> CustomDataProblems(LintRun run)
    {
        // The properties of all the implementing types are pooled, so a row is matched by name
        // alone, without regard to which unit its section belongs to.
        var properties = ReflectionExtended
            .GetTypesImplementing<ICustomUnitData>()
            .SelectMany(type => type.GetProperties())
            .ToList();
        // Result waits for the data to load, and missing data is treated as no sections.
        foreach (
            var (id, section) in run.Resolve<ICardsProvider>().GetCustomCardsDataAsync().Result.Data
                ?? new Dictionary<string, List<TableRow>>()
        )
        {
            if (!run.Resolve<ICardDataProvider>().TryGetCardWithId(id, out _))
                yield return $"{run.Resolve<CSVProviderSettings>().CustomCardsData}: the section \"{id}\" names no card.";
            foreach (var row in section)
            {
                // The name is checked first because the conversion needs the type of the property
                // found. A conversion that gives null also fails, since null is an instance of no
                // type.
                if (properties.Find(property => property.Name == row[0])?.PropertyType is not { } type)
                    yield return row.Error(0, $"no unit reads \"{row[0]}\".").Message;
                else if (!type.IsInstanceOfType(SerializationUtils.ConvertStringToPrimitive(row[1], type)))
                    yield return row.Error(1, $"\"{row[1]}\" is not a valid {row[0]}.").Message;
            }
        }
    }

    private static IEnumerable<string> StartingProblems(LintRun run)
    {
        const string file = ScriptableInitialPlayerDataProvider.File;
        var cardIds = run.Resolve<ICardDataProvider>().Cards.Select(card => card.ID);
        foreach (var id in run.Content.ReadJson<StartingPlayer>(file).Units.Except(cardIds))
            yield return $"{file}: \"{id}\" names no card.";
        // The size must equal DeckSize.Max exactly.
        foreach (
            var (faction, deck) in run.Resolve<IInitialPlayerDataProvider>()
                .Decks.Where(deck => deck.Value.Count != run.Resolve<DeckSize>().Max)
        )
            yield return $"{file}: the starter deck of {faction} has only {deck.Count} cards.";
    }
}
