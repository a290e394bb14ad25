/*
 * Holds the fixed colours that the globe's meshes, materials and air share, so a change here shows
 * in each place that uses the colour.
 */
using Corvane.Engine.Mathematics;

namespace Doomtide.Presentation.Globe.Terrain;

/// <summary>The colours of the globe that belong to no side.</summary>
internal static class GlobePalette
{
    public static readonly Color Sand = Color.FromHex(0xF6E3B0);
    public static readonly Color WetSand = Color.FromHex(0xC99F6C);
    public static readonly Color Sea = Color.FromHex(0x0A4A70);
    public static readonly Color Rock = Color.FromHex(0xA6A2B4);
    public static readonly Color Snow = Color.FromHex(0xF4F6FF);
    public static readonly Color Forest = Color.FromHex(0x2FA05A);
    public static readonly Color Trunk = Color.FromHex(0x5C4030);
    public static readonly Color Char = Color.FromHex(0x3A2420);
    public static readonly Color Lava = Color.FromHex(0xFF6A1A);
    /// <summary>
    /// Tints the cracks' material, and is what the air's night side fades to as the world burns
    /// out.
    /// </summary>
    public static readonly Color Tide = Color.FromHex(0xFF3D81);
}
