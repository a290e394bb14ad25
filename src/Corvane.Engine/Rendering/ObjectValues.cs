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

    /// <summary>Writes the value that an id names; a single number goes to each component, a colour as it is seen.</summary>
    public void Set(ShaderPropertyId id, Vector4 value)
    {
        switch (id.Slot)
        {
            case ObjectValue.Color:
                Color = new Color(value.X, value.Y, value.Z, value.W);
                break;
            case ObjectValue.TeamColor:
                TeamColor = new Color(value.X, value.Y, value.Z, value.W);
                break;
            case ObjectValue.Alpha:
                Alpha = value.X;
                break;
            case ObjectValue.Emission:
                Emission = value.X;
                break;
            case ObjectValue.Flash:
                Flash = value.X;
                break;
            case ObjectValue.Transition:
                Transition = value.X;
                break;
            case ObjectValue.Progress:
                Progress = value.X;
                break;
            case ObjectValue.Custom when id.Component is >= 0 and < 4:
                Custom[id.Component] = value.X;
                break;
            case ObjectValue.Custom:
                Custom = value;
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(id), id, "No object value has this id.");
        }
    }

    public void Set(ShaderPropertyId id, float value) => Set(id, new Vector4(value));

    public void Set(ShaderPropertyId id, Color value) => Set(id, new Vector4(value.R, value.G, value.B, value.A));
}

/// <summary>The slots of <see cref="ObjectValues"/>.</summary>
public enum ObjectValue
{
    Color,
    TeamColor,
    Alpha,
    Emission,
    Flash,
    Transition,
    Progress,
    Custom,
}

/// <summary>
/// What a shader property's name stands for among an object's values: a slot, or one component of the custom values.
/// Look an id up once and keep it.
/// </summary>
public readonly record struct ShaderPropertyId(ObjectValue Slot, int Component = -1);
