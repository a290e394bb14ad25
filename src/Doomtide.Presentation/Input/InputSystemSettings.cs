using Corvane.Engine.Picking;

namespace Doomtide.Presentation.Input;

/// <summary>
/// When a press becomes a drag, and what the pointer can hit in the world. The dead zone is given for a screen of the
/// reference's size and dots per inch, and grows with the dots per inch of the real one.
/// </summary>
public sealed record InputSystemSettings
{
    public const string File = "tuning/input.json";

    /// <summary>The layer of the tiles' colliders.</summary>
    public const string TileLayer = "Tile";

    /// <summary>The layer of the boxes around the models of the units that stand on tiles.</summary>
    public const string UnitLayer = "Units";

    /// <summary>The width and height of the screen that the dead zone is given for, in pixels.</summary>
    public Vector2 ReferenceResolution { get; init; } = new(1080, 1920);

    /// <summary>The dots per inch of that screen.</summary>
    public float ReferenceDpi { get; init; } = 72;

    /// <summary>From 0 to 1, how far a screen of other proportions than the reference's widens the dead zone.</summary>
    public float AspectInfluence { get; init; }

    /// <summary>How far the pointer may stray in a tap, in pixels of the reference screen.</summary>
    public float DeadZone { get; init; } = 10;

    /// <summary>
    /// How far a gamepad's stick, pushed all the way, moves the aim of an orbital strike in each frame, in pixels of
    /// the window at 60 frames a second.
    /// </summary>
    public float GamepadAimSensitivity { get; init; } = 3;

    public LayerMask TileMask { get; init; } = LayerMask.Of(TileLayer);

    public LayerMask InputMask { get; init; } = LayerMask.Everything;

    /// <summary>Height over width of the reference screen.</summary>
    public float ReferenceAspectRatio => ReferenceResolution.Y / ReferenceResolution.X;

    /// <summary>Height over width of a screen.</summary>
    public static float ScreenAspectRatio(Vector2 screenSize) => screenSize.Y / screenSize.X;

    /// <summary>How many of a screen's pixels stand for one of the reference's.</summary>
    public float ScreenScaleValue(float screenDpi, Vector2 screenSize) =>
        screenDpi
        * (1 + (ReferenceAspectRatio / ScreenAspectRatio(screenSize) - 1) * Math.Clamp(AspectInfluence, 0, 1))
        / ReferenceDpi;

    /// <summary>The square of the distance in a screen's pixels past which a press becomes a drag.</summary>
    public float DragDeadZone(float screenDpi, Vector2 screenSize) =>
        DeadZone * DeadZone * MathF.Pow(ScreenScaleValue(screenDpi, screenSize), 2);
}
