namespace Doomtide.Core.Signals;

/// <summary>The window was minimised.</summary>
public readonly record struct ApplicationPauseSignal;

/// <summary>The window was restored.</summary>
public readonly record struct ApplicationResumeSignal;

/// <param name="State">True when the game has the focus and is not paused.</param>
public readonly record struct ApplicationFocusChangedSignal(bool State);
