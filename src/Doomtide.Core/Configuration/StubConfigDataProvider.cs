using Doomtide.Core.Startup;
using R3;

namespace Doomtide.Core.Configuration;

/// <summary>Very short phases and ample uranium, to bind in place of the real configuration while developing.</summary>
public sealed class StubConfigDataProvider : IConfigDataProvider, IAsyncInitializable
{
    public event Action? OnInitialized;

    public ReadOnlyReactiveProperty<bool> IsInitialized { get; } = new ReactiveProperty<bool>(true);

    public IGameConfig GameConfig { get; } =
        new GameConfig
        {
            GameVersion = 1,
            ColdWarTime = 5,
            NuclearWarTime = 8,
            DoomtideTime = 10,
            InitialUraniumAmount = 100,
            InitialUraniumCapacity = 100,
            ColdWarUraniumUpkeep = 1,
            NuclearWarUraniumUpkeep = 2,
            DoomtideUraniumUpkeep = 3,
            SuperweaponCost = 50,
        };

    public Task<Result> InitializeAsync()
    {
        OnInitialized?.Invoke();
        return Task.FromResult(Result.CreateSuccess());
    }
}
