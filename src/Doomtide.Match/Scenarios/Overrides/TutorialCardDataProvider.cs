using Doomtide.Core.Cards;
using Doomtide.Core.Startup;

namespace Doomtide.Match.Scenarios.Overrides;

/// <summary>A scripted match's own copies of the cards, whose prices it may change without touching the game's.</summary>
public sealed class TutorialCardDataProvider : CardDataProvider
{
    public TutorialCardDataProvider(ICardDataProvider originals, ICardsProvider source)
        : base(source)
    {
        AllCards.AddRange(originals.Cards.Select(card => card with { }));
        RebuildMap();
        SetInitialized(originals is IAsyncInitializable { IsInitialized.CurrentValue: true });
    }

    /// <summary>Gives each card the cost and build time of the first entry that names it.</summary>
    public void TutorialCardDataOverride(IReadOnlyList<TutorialUnitData> entries)
    {
        foreach (var card in Cards)
        {
            if (entries.FirstOrDefault(entry => entry.UnitId == card.ID) is { } entry)
                card.OverrideData(entry.UraniumCost, entry.BuildTime);
        }
    }
}
