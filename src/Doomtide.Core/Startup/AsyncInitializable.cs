using R3;

namespace Doomtide.Core.Startup;

/// <summary>The base of a start-up step: it keeps the initialised flag around the subclass's load.</summary>
public abstract class AsyncInitializable : IAsyncInitializable
{
    private readonly ReactiveProperty<bool> _isInitialized = new();

    public ReadOnlyReactiveProperty<bool> IsInitialized => _isInitialized;

    public async Task<Result> InitializeAsync()
    {
        _isInitialized.Value = false;
        var result = await LoadAsync();
        _isInitialized.Value = result.Success;
        return result;
    }

    protected abstract Task<Result> LoadAsync();

    /// <summary>For a copy that takes over the state of what it copies.</summary>
    protected void SetInitialized(bool isInitialized) => _isInitialized.Value = isInitialized;
}
