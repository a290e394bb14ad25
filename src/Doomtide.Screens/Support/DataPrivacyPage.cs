using Corvane.Framework.Results;

namespace Doomtide.Screens.Support;

/// <summary>Tells where the player can read how the game's analytics use their data.</summary>
public interface IDataPrivacyPage
{
    /// <summary>The page's address, or the reason why there is none.</summary>
    Task<Result<string>> GetDataPrivacyUrl();
}

/// <summary>The data-privacy page that the release's links name.</summary>
public sealed class LinkedDataPrivacyPage(ExternalLinks links) : IDataPrivacyPage
{
    public Task<Result<string>> GetDataPrivacyUrl() =>
        Task.FromResult(
            links.DataPrivacyPage.Length > 0
                ? new Result<string> { Success = true, Data = links.DataPrivacyPage }
                : new Result<string> { Error = "This release names no data-privacy page." }
        );
}
