namespace Doomtide.Core.Navigation;

/// <summary>What the confirmation dialog shows and does. Its texts are localisation keys.</summary>
public sealed record ConfirmWindowData
{
    public string? TitleID { get; init; }
    public string? DescriptionID { get; init; }

    /// <summary>Shown as it stands below the description, such as where a file is broken.</summary>
    public string? Detail { get; init; }

    public string? ConfirmTextID { get; init; }
    public string? AbortTextID { get; init; }
    public Action? ConfirmAction { get; init; }
    public Action? AbortAction { get; init; }

    /// <summary>Asked every frame; once it holds, <see cref="AutoAction"/> runs in place of an answer.</summary>
    public Func<bool>? AutoCheck { get; init; }
    public Action? AutoAction { get; init; }
}
