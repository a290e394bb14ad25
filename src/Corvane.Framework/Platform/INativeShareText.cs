using Corvane.Engine.Platform;

namespace Corvane.Framework.Platform;

/// <summary>Hands the player a text to pass on.</summary>
public interface INativeShareText
{
    void ShareText(string text);
}

/// <summary>Shares by way of the clipboard.</summary>
public sealed class NativeShareText(IClipboard clipboard) : INativeShareText
{
    public void ShareText(string text) => clipboard.Text = text;
}

/// <summary>For a platform with no way to share.</summary>
public sealed class NullNativeShareText : INativeShareText
{
    public void ShareText(string text) { }
}
