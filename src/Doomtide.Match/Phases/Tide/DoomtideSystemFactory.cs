using Corvane.Engine.Content;
using Corvane.Framework.Blackboards;
using Doomtide.Core.Startup;

namespace Doomtide.Match.Phases.Tide;

/// <summary>Loads the last phase's script for one side of a match, and publishes each event's numbers there.</summary>
public sealed class DoomtideSystemFactory(ContentFolder content, KeshBlackboardManager blackboards)
    : IMatchAsyncInitializable,
        IDisposable
{
    private readonly List<KeshBlackboard> _registered = [];

    /// <summary>Absent until the match has been set up.</summary>
    public DoomtideSystem? DoomtideSystem { get; private set; }

    public Task<Result> InitializeAsync()
    {
        DoomtideSystem = DoomtideSystem.Load(content);
        foreach (var strike in DoomtideSystem.Events)
            Register(strike);
        return Task.FromResult(Result.CreateSuccess());
    }

    public void Dispose()
    {
        _registered.ForEach(blackboards.UnregisterBlackboard);
        _registered.Clear();
    }

    private void Register(DoomtideSystem.DoomtideEvents strike)
    {
        var blackboard = new KeshBlackboard();
        foreach (var (field, value) in strike.Data ?? [])
            blackboard.PutValue(field, value);

        blackboards.RegisterBlackboard(blackboard, KeshBBCategory.Doomtide, _registered.Count);
        _registered.Add(blackboard);
    }
}
