namespace Doomtide.Core.Startup;

/// <summary>A part of a match with a set-up step that must succeed before the match can start.</summary>
public interface IMatchAsyncInitializable
{
    Task<Result> InitializeAsync();
}

/// <summary>A part of a match whose set-up step depends on how the match is configured.</summary>
public interface IMatchAsyncInitializable<in TConfiguration>
{
    Task<Result> InitializeAsync(TConfiguration configuration);
}
