namespace Doomtide.Match.Setup;

/// <summary>A set-up step of a match context. The handshake waits for all of them and needs all to succeed.</summary>
public interface IMatchAsyncInitializable
{
    Task<Result> InitializeAsync();
}

/// <summary>A set-up step that has to wait for <typeparamref name="TData"/>, in practice the match's configuration.</summary>
public interface IMatchAsyncInitializable<in TData>
{
    Task<Result> InitializeAsync(TData data);
}
