namespace Doomtide.Presentation.Globe.Showcase;

/// <summary>Where the globe stands behind a menu.</summary>
/// <param name="Centre">Shares of the window, from its top left.</param>
/// <param name="Diameter">A share of the window's height, or of what that would be at 16:9 in a narrower window.</param>
/// <param name="Brightness">Below 1, dims the globe and the sky.</param>
public readonly record struct BackdropPose(Vector2 Centre, float Diameter, float Brightness = 1)
{
    /// <summary>On the right, beside a column of buttons.</summary>
    public static BackdropPose Home { get; } = new(new Vector2(0.7f, 0.5f), 0.77f);

    public static BackdropPose Centred { get; } = new(new Vector2(0.5f, 0.48f), 0.62f);

    /// <summary>In the upper right, above a strip of panels.</summary>
    public static BackdropPose Raised { get; } = new(new Vector2(0.795f, 0.375f), 0.46f);

    /// <summary>Large on the right and clear of a header, beside a panel of text.</summary>
    public static BackdropPose Close { get; } = new(new Vector2(0.75f, 0.55f), 0.7f);

    /// <summary>A dark horizon in the lower right corner, behind a screen full of panels.</summary>
    public static BackdropPose Dimmed { get; } = new(new Vector2(0.84f, 1.02f), 1.15f, 0.42f);

    /// <summary>Below the window, which leaves the sky alone.</summary>
    public static BackdropPose Hidden { get; } = new(new Vector2(0.7f, 1.7f), 0.74f);

    public static BackdropPose Lerp(BackdropPose from, BackdropPose to, float share) =>
        new(
            Vector2.Lerp(from.Centre, to.Centre, share),
            float.Lerp(from.Diameter, to.Diameter, share),
            float.Lerp(from.Brightness, to.Brightness, share)
        );
}
