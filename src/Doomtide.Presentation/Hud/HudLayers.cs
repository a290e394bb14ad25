namespace Doomtide.Presentation.Hud;

/// <summary>The order of the match's canvases. All lie over the globe's markers and under the screens.</summary>
public static class HudLayers
{
    public const int Overlay = -40;
    public const int Gamepad = -35;
    public const int Tutorial = -33;
    public const int Prompt = -30;
    public const int GiveUp = -5;
}
