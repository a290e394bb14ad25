using Doomtide.Core.Startup;
using R3;

namespace Doomtide.Core.Configuration;

/// <summary>Very short phases and ample uranium, to bind in place of the real configuration while developing.</summary>
public sealed class StubConfigDataProvider : IConfigDataProvider, IAsyncInitializable
{
    public event Action? OnInitialized;

    /// <summary>Ready from the start: each read is a flag of its own that is already set.</summary>
    public ReadOnlyReactiveProperty<bool> IsInitialized => new ReactiveProperty<bool>(true);

    public IGameConfig GameConfig { get; } = new StubGameConfig();

    public Task<Result> InitializeAsync()
    {
        OnInitialized?.Invoke();
        return Task.FromResult(Result.CreateSuccess());
    }

    /// <summary>The fixed numbers of the stand-in configuration; phases in seconds, upkeep in uranium a second.</summary>
    public sealed record StubGameConfig : IGameConfig
    {
        public int DoomtideTime => 10;

        public int ColdWarTime => 5;

        public int GameVersion => 1;

        public int NuclearWarTime => 8;

        public float InitialUraniumAmount => 100;

        public float InitialUraniumCapacity => 100;

        public float ColdWarUraniumUpkeep => 1;

        public float NuclearWarUraniumUpkeep => 2;

        public float DoomtideUraniumUpkeep => 3;

        public float SuperweaponCost => 50;
    }
}
