using Corvane.Engine.Mathematics;

namespace Corvane.Engine.Rendering;

/// <summary>How a camera lights and grades what it sees. The sun travels with the camera.</summary>
public sealed record SceneLighting
{
    public static SceneLighting Space { get; } = new();

    /// <summary>Brighter and more neutral, for a single model.</summary>
    public static SceneLighting Studio { get; } =
        new()
        {
            ToSun = new Vector3(-0.5f, 0.7f, -0.55f),
            SkyAmbient = Color.FromHex(0x9AA6CC),
            GroundAmbient = Color.FromHex(0x6C6C9C),
            RimIntensity = 0.5f,
        };

    /// <summary>The direction of the sun in the camera's space: x right, y up, z away.</summary>
    public Vector3 ToSun { get; init; } = new(-0.44f, 0.48f, -0.76f);
    public Color SunColor { get; init; } = Color.FromHex(0xFFF1DC);
    public float SunIntensity { get; init; } = 1.05f;

    /// <summary>Ambient light on surfaces that face the top of the screen.</summary>
    public Color SkyAmbient { get; init; } = Color.FromHex(0x8090BC);

    /// <summary>Ambient light on surfaces that face the bottom of the screen.</summary>
    public Color GroundAmbient { get; init; } = Color.FromHex(0x64689C);
    public Color RimColor { get; init; } = Color.FromHex(0xA070FF);
    public float RimIntensity { get; init; } = 0.8f;

    /// <summary>With the radius, the sphere inside which things cast and receive shadows.</summary>
    public Vector3 ShadowCenter { get; init; }
    public float ShadowRadius { get; init; } = 200;

    public float Exposure { get; init; } = 1;
    public float Bloom { get; init; } = 0.42f;
    public float Vignette { get; init; } = 0.45f;
}

/// <summary>The colours of the starry backdrop, with one nebula at the lower left and one at the upper right.</summary>
public sealed record Sky
{
    public Color Space { get; init; } = Color.FromHex(0x141829);
    public Color LowNebula { get; init; } = Color.FromHex(0x163C64);
    public Color HighNebula { get; init; } = Color.FromHex(0x58224A);
}
