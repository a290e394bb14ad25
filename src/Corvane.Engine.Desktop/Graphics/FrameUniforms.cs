/*
 * Gathers what the shaders need to know about a frame into one block of memory that can be copied
 * to the graphics card as it is. The constructor derives it all from the draw list, the lighting,
 * the quality and the time. Field order is the layout, so a change here needs the same change in
 * the shader's block. Spare W components carry scalars, since a uniform block would pad a lone
 * Vector3 to 16 bytes anyway.
 */
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Corvane.Engine.Rendering;
using Corvane.Engine.Rendering.Batching;

namespace Corvane.Engine.Desktop.Graphics;

/// <summary>The uniform block of shaders/include/frame.glsl, field for field.</summary>
[StructLayout(LayoutKind.Sequential)]
internal readonly struct FrameUniforms
{
    private const int MaxLights = 8;

    public readonly Matrix4x4 ViewProjection;
    public readonly Matrix4x4 ShadowMatrix;
    public readonly Vector4 CameraPositionAndTime;
    public readonly Vector4 CameraRightAndLightCount;
    public readonly Vector4 CameraUpAndShadowTaps;
    public readonly Vector4 ToSunAndShadowTexel;
    public readonly Vector4 SunColorAndShadowOffset;
    public readonly Vector4 SkyAmbientAndHaze;
    public readonly Vector4 GroundAmbientAndPlanetRadius;
    public readonly Vector4 RimColor;
    public readonly Vector4 PlanetCenter;
    public readonly Vector4 DayHaze;
    public readonly Vector4 NightHaze;
    public readonly PerLight LightPlaces;
    public readonly PerLight LightColors;

    public FrameUniforms(DrawList list, SceneLighting lighting, QualityProfile quality, float time)
    {
        var view = list.View;
        // Without a planet a default one fills the fields, with a radius of 1 rather than 0.
        var planet = list.Planet ?? new Planet { Radius = 1 };
        // The sun's direction is turned by the camera's rotation, so the light keeps its place
        // relative to the view.
        var toSun = Vector3.Normalize(Vector3.Transform(lighting.ToSun, view.Rotation));
        // Lights beyond the quality's limit are dropped from the end of the list. That limit must
        // not exceed MaxLights, the room in PerLight.
        var lights = list.Lights[..Math.Min(list.Lights.Length, quality.Lights)];

        // The wider the filter, the farther a surface must look out from itself to escape its own shadow.
        var shadowOffset =
            2 * lighting.ShadowRadius / quality.ShadowSize * (0.6f + MathF.Sqrt(quality.ShadowTaps) * 0.8f);

        ViewProjection = view.ViewProjection;
        // Looks along the sunlight, with the shadow centre at the origin. An up vector parallel to
        // that direction would give no usable axes, so within about 8 degrees of it the camera's
        // forward is used instead. The scale brings the radius to 1: with a radius of 20, a point
        // 10 units off lands at 0.5.
        ShadowMatrix =
            Matrix4x4.CreateLookToLeftHanded(
                lighting.ShadowCenter,
                -toSun,
                Math.Abs(Vector3.Dot(toSun, view.Up)) < 0.99f ? view.Up : view.Forward
            ) * Matrix4x4.CreateScale(1 / lighting.ShadowRadius);
        CameraPositionAndTime = new Vector4(view.Position, time);
        CameraRightAndLightCount = new Vector4(view.Right, lights.Length);
        CameraUpAndShadowTaps = new Vector4(view.Up, quality.ShadowTaps);
        ToSunAndShadowTexel = new Vector4(toSun, 1f / quality.ShadowSize);
        // For a radius of 10, a map of 1000 and 4 taps, the offset in W is 0.02 * (0.6 + 1.6) =
        // 0.044.
        SunColorAndShadowOffset = lighting.SunColor.ToLinear(lighting.SunIntensity) with { W = shadowOffset };
        SkyAmbientAndHaze = lighting.SkyAmbient.ToLinear() with { W = planet.Haze };
        GroundAmbientAndPlanetRadius = lighting.GroundAmbient.ToLinear() with { W = planet.Radius };
        RimColor = lighting.RimColor.ToLinear(lighting.RimIntensity);
        PlanetCenter = new Vector4(planet.Center, 0);
        DayHaze = planet.DayColor.ToLinear();
        NightHaze = planet.NightColor.ToLinear();
        for (var i = 0; i < lights.Length; i++)
        {
            // W holds the inverse square of the range, so squared distance times W reaches 1 at
            // the edge: a range of 5 gives 0.04, and 25 * 0.04 = 1.
            LightPlaces[i] = new Vector4(lights[i].Position, 1 / (lights[i].Range * lights[i].Range));
            LightColors[i] = lights[i].Color.ToLinear(lights[i].Intensity);
        }
    }

    [InlineArray(MaxLights)]
    public struct PerLight
    {
        /// <summary>
        /// InlineArray repeats this one field MaxLights times in place, giving 8 * 16 = 128 bytes
        /// without a reference to an array.
        /// </summary>
        private Vector4 _first;
    }
}
