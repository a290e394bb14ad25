using Corvane.Engine.Rendering;

namespace Doomtide.Presentation.Effects.Explosions;

/// <summary>Speaks to the cloud shader, which draws a mesh of puffs in the colours of their heat.</summary>
public static class Cloud
{
    /// <param name="boil">The weights of the three sizes that each puff has.</param>
    /// <param name="body">Shrinks the puffs, from whole at 1 to nothing at 0.</param>
    /// <param name="cooling">How much heat the puffs have lost; at about 1 they are smoke.</param>
    public static void Shape(MeshRenderer cloud, Vector3 boil, float body, float cooling) =>
        (cloud.Values.Custom, cloud.Values.Transition) = (new Vector4(boil, body), cooling);

    /// <summary>Three weights that add up to 1 and take turns to lead, once round for each whole turn.</summary>
    public static Vector3 Boil(float turns)
    {
        var weights =
            0.5f * Vector3.Sin(MathF.Tau * (new Vector3(0, 1, 2) / 3 + new Vector3(turns))) + new Vector3(0.25f);
        return weights / Vector3.Sum(weights);
    }
}
