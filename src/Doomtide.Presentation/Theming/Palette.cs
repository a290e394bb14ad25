using Corvane.Engine.Mathematics;

namespace Doomtide.Presentation.Theming;

/// <summary>The colours of the interface.</summary>
public static class Palette
{
    public static readonly Color Ink = Color.FromHex(0x080C1C);
    public static readonly Color PanelTop = Color.FromHex(0x1E2C54);
    public static readonly Color PanelBottom = Color.FromHex(0x0C132A);
    public static readonly Color Line = Color.FromHex(0x42588F);

    /// <summary>The empty part of a bar.</summary>
    public static readonly Color Track = Color.FromHex(0x28355E);
    public static readonly Color Text = Color.FromHex(0xF2F6FF);
    public static readonly Color MutedText = Color.FromHex(0x9DAED6);

    /// <summary>The warm colour of a screen's one main action.</summary>
    public static readonly Color Accent = Color.FromHex(0xFFA733);
    public static readonly Color AccentTop = Color.FromHex(0xFFC850);
    public static readonly Color AccentBottom = Color.FromHex(0xF87A2C);

    /// <summary>Text on the accent and on other bright fills.</summary>
    public static readonly Color OnAccent = Color.FromHex(0x26130A);

    public static readonly Color Blue = Color.FromHex(0x3FA9FF);
    public static readonly Color Red = Color.FromHex(0xFF5548);
    public static readonly Color Gold = Color.FromHex(0xFFC247);
    public static readonly Color Mint = Color.FromHex(0x35DBA5);
    public static readonly Color Ice = Color.FromHex(0x8FDCFF);
    public static readonly Color Pink = Color.FromHex(0xFF3D81);
    public static readonly Color Violet = Color.FromHex(0xB48CFF);

    public static readonly Color Uranium = Color.FromHex(0xB9F53E);
    public static readonly Color Superweapon = Violet;
    public static readonly Color ColdWar = Ice;
    public static readonly Color NuclearWar = Accent;
    public static readonly Color Doomtide = Pink;

    /// <summary>The colour mixed with that much ink.</summary>
    public static Color Darker(this Color color, float amount) => Color.Lerp(color, Ink.WithAlpha(color.A), amount);

    /// <summary>The colour mixed with that much white.</summary>
    public static Color Lighter(this Color color, float amount) =>
        Color.Lerp(color, Color.White.WithAlpha(color.A), amount);

    /// <summary>The colour of text that can be read on this one.</summary>
    public static Color Contrasting(this Color color) =>
        0.3f * color.R + 0.6f * color.G + 0.1f * color.B > 0.7f ? Ink : Text;
}
