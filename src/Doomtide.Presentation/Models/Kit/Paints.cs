using Corvane.Engine.Mathematics;
using Corvane.Engine.Rendering.Meshes;

namespace Doomtide.Presentation.Models.Kit;

/// <summary>The finishes that models are painted with. A livery recognises the first few and replaces them.</summary>
public static class Paints
{
    public static readonly Finish Hull = Color.FromHex(0xF4F1EA);

    /// <summary>The hull of what is meant to go unseen.</summary>
    public static readonly Finish Stealth = Color.FromHex(0x474E6E);
    public static readonly Finish Panel = Color.FromHex(0xB4BED6);
    public static readonly Finish Steel = Color.FromHex(0x6C7898);
    public static readonly Finish Team = Finish.Team();

    public static readonly Finish TeamShade = Finish.Team(0.68f);
    public static readonly Finish TeamLight = new(Color.White, Emission: 1.6f, TeamTint: 0.94f);
    public static readonly Finish Dark = Color.FromHex(0x323B5A);
    public static readonly Finish Slate = Color.FromHex(0x232B42);
    public static readonly Finish Rubber = Color.FromHex(0x1B2034);
    public static readonly Finish Brass = Color.FromHex(0xF5BE45);
    public static readonly Finish Copper = Color.FromHex(0xD9773F);
    public static readonly Finish Rust = Color.FromHex(0x9A5A3C);
    public static readonly Finish Hazard = Color.FromHex(0xFFD23C);
    public static readonly Finish Lawn = Color.FromHex(0x4FA85A);
    public static readonly Finish Solar = Finish.Glowing(Color.FromHex(0x2B3F86), 0.15f);
    public static readonly Finish Glass = Finish.Glowing(Color.FromHex(0x52C4F0), 0.3f);
    public static readonly Finish Window = Finish.Glowing(Color.FromHex(0xFFCF6A), 0.8f);
    public static readonly Finish Uranium = Finish.Glowing(Color.FromHex(0x9CF02A), 0.9f);
    public static readonly Finish Violet = Finish.Glowing(Color.FromHex(0xA468FF), 1.5f);
    public static readonly Finish Fire = Finish.Glowing(Color.FromHex(0xFF7A1E), 1.2f);
    public static readonly Finish Cobalt = Finish.Glowing(Color.FromHex(0x1EF0CC), 0.9f);
    public static readonly Finish Spark = Finish.Glowing(Color.FromHex(0x6EDCFF), 1.3f);
    public static readonly Finish Alarm = Finish.Glowing(Color.FromHex(0xFF3D50), 1.2f);
}
