using Corvane.Engine.Content;
using Corvane.Engine.Contexts;
using Corvane.Engine.Timing;
using Doomtide.Core.Tables;
using Doomtide.Match.Network.Relay;
using R3;

namespace Doomtide.Screens.Spotlight;

/// <summary>Reads the spotlight table once and announces each feature that is due, in the order of the table.</summary>
public sealed class FeatureSpotlightWatcher(
    ContentFolder content,
    CSVProviderSettings tables,
    FeatureSpotlightSaver saver,
    IClock clock
) : IInitializable, IDisposable
{
    private readonly ReplaySubject<FeatureSpotlightKind> _featureToSpotlight = new();

    /// <summary>Every kind announced, also those announced before a listener came.</summary>
    public Observable<FeatureSpotlightKind> FeatureToSpotlight => _featureToSpotlight;

    public void Initialize()
    {
        foreach (var date in GetSpotlightDates())
            SpotlightFeatureIfAny(date);
    }

    public void Dispose() => _featureToSpotlight.Dispose();

    /// <summary>The rows of the table that parse, in file order; none when there is no table.</summary>
    public IReadOnlyList<FeatureSpotlightDate> GetSpotlightDates()
    {
        try
        {
            return [.. FeatureSpotlightDate.ParseTable(content.ReadText(tables.FeatureSpotlightConfig))];
        }
        catch (ContentException)
        {
            // A release need not announce anything.
            return [];
        }
    }

    /// <summary>Announces the row's feature while its window is open, it was not shown yet and it can be played.</summary>
    private void SpotlightFeatureIfAny(FeatureSpotlightDate date)
    {
        var now = clock.Now;
        if (
            date.StartDate <= now
            && now <= date.EndDate
            && !saver.WasFeatureSpotlit(date.FeatureKind)
            && !(date.FeatureKind == FeatureSpotlightKind.FriendsAssembly && NetworkHelpers.IsMultiplayerRestricted())
        )
            _featureToSpotlight.OnNext(date.FeatureKind);
    }
}
