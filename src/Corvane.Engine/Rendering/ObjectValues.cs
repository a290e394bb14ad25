using Corvane.Engine.Mathematics;

namespace Corvane.Engine.Rendering;

/// <summary>What one object hands its shader. These may change every frame and never break a batch.</summary>
public struct ObjectValues()
{
    /// <summary>Multiplies every colour of the mesh.</summary>
    public Color Color = Color.White;

    /// <summary>Colours the surfaces that have a team finish.</summary>
    public Color TeamColor = Color.White;

    /// <summary>Below 1, even an opaque material fades.</summary>
    public float Alpha = 1;

    /// <summary>Added to the emission of every surface.</summary>
    public float Emission;

    /// <summary>From 0 to 1, whitens the object, as when it is hit.</summary>
    public float Flash;

    /// <summary>For custom shaders: how far a change of look has come.</summary>
    public float Transition;

    /// <summary>For custom shaders: how far an animation has come.</summary>
    public float Progress;

    /// <summary>For custom shaders: four more numbers.</summary>
    public Vector4 Custom;
}
