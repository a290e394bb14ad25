using Corvane.Engine.Content;
using Corvane.Engine.Timing;
using Doomtide.Core.Tables;

namespace Doomtide.Screens.Spotlight;

/// <summary>Knows from the spotlight table which features are due to be announced.</summary>
public sealed class FeatureSpotlightWatcher(
    ContentFolder content,
    CSVProviderSettings tables,
    FeatureSpotlightSaver saver,
    IClock clock
)
{
    /// <summary>In the order of the table.</summary>
    public IEnumerable<FeatureSpotlightKind> FeaturesToSpotlight =>
        from date in FeatureSpotlightDate.ParseTable(ReadTable())
        where date.StartDate <= clock.Now && clock.Now <= date.EndDate && !saver.WasFeatureSpotlit(date.FeatureKind)
        select date.FeatureKind;

    private string ReadTable()
    {
        try
        {
            return content.ReadText(tables.FeatureSpotlightConfig);
        }
        catch (ContentException)
        {
            // A release need not announce anything.
            return "";
        }
    }
}
