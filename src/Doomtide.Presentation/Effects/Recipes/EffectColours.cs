/*
 * Gives recipes their fixed colours, for effects that take no tint from the owner's team. Single
 * colours tint one word of a recipe, while a Heat carries two through a whole explosion, so that
 * its clouds, flare and shock waves match.
 */
using Corvane.Engine.Mathematics;

namespace Doomtide.Presentation.Effects.Recipes;

/// <summary>The colours of effects that belong to no side.</summary>
public static class EffectColours
{
    public static readonly Color Flame = Color.FromHex(0xFF6A1A);
    public static readonly Color Ember = Color.FromHex(0xFFB84A);
    public static readonly Color Sunlight = Color.FromHex(0xFFE9A8);
    public static readonly Color Spark = Color.FromHex(0x7FE4FF);
    public static readonly Color Fallout = Color.FromHex(0x2CF0B4);
    public static readonly Color Violet = Color.FromHex(0xA868FF);
    public static readonly Color Tide = Color.FromHex(0xFF3D81);
    public static readonly Color Soot = Color.FromHex(0x2C2530);
    public static readonly Color Steam = Color.FromHex(0xE8ECF4);
    public static readonly Color Dust = Color.FromHex(0xE2D2AC);

    /// <summary>
    /// Reads Flame, and static fields are set in the order they are written, so it must stay below
    /// that field.
    /// </summary>
    public static readonly Heat Fire = new(Flame, Color.FromHex(0xFFD45A));
    public static readonly Heat CobaltFire = new(Color.FromHex(0x0FB89C), Color.FromHex(0xB4FFD8));
    public static readonly Heat VioletFire = new(Color.FromHex(0xC23CE8), Color.FromHex(0xFFC48C));
}

/// <summary>The colour of a fire's flames, and of its hottest parts.</summary>
public readonly record struct Heat(Color Flame, Color Core);
