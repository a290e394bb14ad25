/*
 * Compares the spotlight table as parsed with its raw rows, then checks the order of dates and the
 * form of the links. Parsing alone would not show a dropped row, so the two counts are held
 * against each other.
 */
using Doomtide.Core.Tables;
using Doomtide.Screens.Spotlight;
using Doomtide.Screens.Support;

namespace Doomtide.Tools.Lint.Checks;

/// <summary>The game skips a spotlight that it cannot read and refuses a link that is no web page, so look for both.</summary>
internal sealed class AnnouncementCheck : IContentCheck
{
    public IEnumerable<string> FindProblems(LintRun run)
    {
        var file = run.Resolve<CSVProviderSettings>().FeatureSpotlightConfig;
        var dates = FeatureSpotlightDate.ParseTable(run.Content.ReadText(file)).ToList();
        // The first data row is left out of the count. A mismatch shows only that some row was
        // lost, so the message names the file and no row.
        if (dates.Count != Table.Read(run.Content, file).DataRows.Skip(1).Count())
            yield return $"{file}: every row must be a feature and two dates as dd/MM/yyyy.";
        foreach (var date in dates.Where(date => date.EndDate <= date.StartDate))
            yield return $"{file}: the spotlight of {date.FeatureKind} must end after it starts.";

        var links = run.Resolve<ExternalLinks>();
        foreach (var page in links.SocialPages.Values.Append(links.StorePage).Where(page => !IsEmptyOrWebPage(page)))
            yield return $"{ExternalLinks.File}: {page} is not the address of a web page.";
    }

    /// <summary>
    /// An empty address passes. Others must be absolute, and Uri lowers the case of the scheme, so
    /// "HTTPS" passes too.
    /// </summary>
    private static bool IsEmptyOrWebPage(string address) =>
        address.Length == 0
        || (Uri.TryCreate(address, UriKind.Absolute, out var uri) && uri.Scheme is "http" or "https");
}
