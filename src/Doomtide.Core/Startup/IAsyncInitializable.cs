using R3;

namespace Doomtide.Core.Startup;

/// <summary>A service with a start-up step. The step may be run again, and then loads afresh.</summary>
public interface ISimpleAsyncInitializable
{
    Task<Result> InitializeAsync();
}

/// <summary>A service with a start-up step, whose readiness others can follow.</summary>
public interface IAsyncInitializable : ISimpleAsyncInitializable
{
    /// <summary>False until the step has succeeded, and again while it runs anew.</summary>
    ReadOnlyReactiveProperty<bool> IsInitialized { get; }
}
