using Corvane.Framework.Results;
using Doomtide.Core.Startup;
using Doomtide.Match.Scenarios;

namespace Doomtide.Presentation.Tutorials;

/// <summary>
/// The lesson overlay's step of a match's set-up. The overlay needs nothing readied before the match, so the step is
/// done at once, with the scripted match's latch or without one.
/// </summary>
public sealed class TutorialUIInitializer(TutorialBridge? latch = null) : IMatchAsyncInitializable
{
    /// <summary>The latch of the scripted match, when the step is set up in one.</summary>
    public TutorialBridge? Latch => latch;

    public Task<Result> InitializeAsync() => Task.FromResult(Result.CreateSuccess());
}
