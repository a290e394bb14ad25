using Corvane.Engine.Content;
using Corvane.Engine.Hosting;
using Doomtide.Core.Application;
using Doomtide.Core.Localization;
using Doomtide.Saves.Startup;

namespace Doomtide.Tools.Lint;

/// <summary>What the checks work with: the content, the game's services over it, and the counts to report.</summary>
internal sealed class LintRun(ContentFolder content) : IDisposable
{
    private HeadlessHost? _host;

    public ContentFolder Content => content;

    /// <summary>How many of each kind of thing were checked.</summary>
    public OrderedDictionary<string, int> Counts { get; } =
        new(
            "cards globes tutorials missions languages sounds tracks"
                .Split(' ')
                .Select(kind => KeyValuePair.Create(kind, 0))
        );

    /// <summary>The key of every text.</summary>
    public IReadOnlySet<string> TextKeys =>
        field ??= LocalizationTable
            .Files.SelectMany(file => LocalizationTable.Read(content, file).TextRows)
            .Select(row => row[0])
            .ToHashSet();

    /// <summary>A service of the started game.</summary>
    public T Resolve<T>()
        where T : notnull => (_host ?? Start()).Resolve<T>(SceneNames.Menus);

    public void Dispose() => _host?.Dispose();

    /// <summary>What the content says against each read, one problem at most for each, so that none hides another.</summary>
    public static IEnumerable<string> Refusals(params IEnumerable<Action> reads)
    {
        foreach (var read in reads)
        {
            string? refusal = null;
            try
            {
                read();
            }
            catch (ContentException problem)
            {
                refusal = problem.Message;
            }
            if (refusal is not null)
                yield return refusal;
        }
    }

    private HeadlessHost Start()
    {
        var host = _host = new HeadlessHost(DoomtideGame.Create(), content: content);
        host.RunUntil(() => host.Game.Scenes.IsLoaded(SceneNames.Menus));
        host.Await(() => Resolve<GameServicesInitializer>().InitializeTask);
        return host;
    }
}
