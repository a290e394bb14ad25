/*
 * Records how many languages the started game supports, then returns what LocalizationCheck finds
 * in the content folder.
 */
using Doomtide.Core.Localization;

namespace Doomtide.Tools.Lint.Checks;

/// <summary>Every text exists in every language.</summary>
internal sealed class TextCheck : IContentCheck
{
    public IEnumerable<string> FindProblems(LintRun run)
    {
        run.Counts["languages"] = run.Resolve<ILocalizationProvider>().GetAllSupportedLanguages().Count;
        return LocalizationCheck.FindProblems(run.Content);
    }
}
