/*
 * Holds the shared finishes that shapes are painted with and that liveries later look for.
 * Livery.Replace compares a face's finish with Hull, Stealth, Panel, Steel and Team by value, so
 * another finish with the same values as one of these would be repainted along with it. The others
 * pass through unchanged unless the livery has a fallback, as Livery.Ruined does.
 */
using Corvane.Engine.Mathematics;
using Corvane.Engine.Rendering.Meshes;

namespace Doomtide.Presentation.Models.Kit;

/// <summary>The finishes that models are painted with. A livery recognises the first few and replaces them.</summary>
public static class Paints
{
    /// <summary>It gives off a little light, so that walls seen from above stay ivory.</summary>
    public static readonly Finish Hull = new(Color.FromHex(0xF4F1EA), Emission: 0.14f);

    /// <summary>The hull of what is meant to go unseen.</summary>
    public static readonly Finish Stealth = Color.FromHex(0x525A80);
    public static readonly Finish Panel = Color.FromHex(0xB4BED6);
    public static readonly Finish Steel = Color.FromHex(0x6C7898);
    /// <summary>
    /// A livery changes this emission only when its TeamEmission is above zero; the midnight
    /// livery, for one, raises it from 0.14 to 0.5.
    /// </summary>
    public static readonly Finish Team = Finish.Team(emission: 0.14f);

    public static readonly Finish TeamLight = new(Color.White, Emission: 1.5f, TeamTint: 0.975f);
    public static readonly Finish Dark = Color.FromHex(0x323B5A);
    public static readonly Finish Slate = Color.FromHex(0x232B42);
    public static readonly Finish Rubber = Color.FromHex(0x1B2034);
    public static readonly Finish Brass = Color.FromHex(0xF5BE45);
    public static readonly Finish Copper = Color.FromHex(0xD9773F);
    public static readonly Finish Rust = Color.FromHex(0x9A5A3C);
    public static readonly Finish Hazard = Color.FromHex(0xFFD23C);
    public static readonly Finish Lawn = Color.FromHex(0x4FA85A);
    public static readonly Finish Solar = Finish.Glowing(Color.FromHex(0x1A2A6C), 0.15f);
    public static readonly Finish Glass = Finish.Glowing(Color.FromHex(0x52C4F0), 0.3f);
    /// <summary>
    /// Emission also decides what a ruin makes of a finish: above 0.5 it becomes Fire, so Window at
    /// 0.7 burns, while Glass at 0.3 only has its colour multiplied by 0.4.
    /// </summary>
    public static readonly Finish Window = Finish.Glowing(Color.FromHex(0xFFB43C), 0.7f);
    public static readonly Finish Uranium = Finish.Glowing(Color.FromHex(0x9CF02A), 0.9f);
    public static readonly Finish Violet = Finish.Glowing(Color.FromHex(0x8442FF), 1.1f);
    public static readonly Finish Fire = Finish.Glowing(Color.FromHex(0xFF5E14), 1.1f);
    public static readonly Finish Cobalt = Finish.Glowing(Color.FromHex(0x12D8B4), 0.6f);
    public static readonly Finish Spark = Finish.Glowing(Color.FromHex(0x3CC0FF), 1.2f);
    public static readonly Finish Alarm = Finish.Glowing(Color.FromHex(0xFF2438), 1);
}
