namespace Doomtide.Match.Scenarios;

/// <summary>Says whether the running scenario has switched the match's interface off.</summary>
public sealed class DisableUiContainer
{
    public bool UiDisabled { get; set; }
}
