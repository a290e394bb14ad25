using Corvane.Engine.Content;
using Corvane.Engine.Contexts;
using Doomtide.Progress.Ranking;
using Doomtide.Progress.Rewards;
using Doomtide.Saves.Startup;

namespace Doomtide.Progress;

/// <summary>
/// Binds the player's settings that the meta game keeps: the ranking record with its ladder, and what matches pay
/// with its limit on blueprints. The settings record itself and the colours come with the saves and the game's core.
/// </summary>
public sealed class SettingsInstaller : IInstaller
{
    public void InstallBindings(Binder bind)
    {
        bind.Service(
            (ContentFolder content) =>
                content.ReadJson<CurrencyRewardSettings>(CurrencyRewardSettings.File, settings => settings.Problems())
        );
        bind.Service(
            (ContentFolder content) => content.ReadJson<RankingPointsDistribution>(RankingPointsDistribution.File)
        );
        bind.StartupService<RankingSaver>(StartupIds.RANKING_SAVER);
        bind.Service<BlueprintsCapProvider>();
    }
}
