namespace Corvane.Engine.Desktop;

/// <summary>There is no display, or no OpenGL 3.3. The message is one line for the player.</summary>
public sealed class DisplayUnavailableException(string message) : Exception(message);
