namespace Corvane.Engine.Desktop.Graphics;

/// <summary>The 3D work of the latest frame, with its shadow and full-screen passes but without the interface.</summary>
public sealed class RenderStatistics
{
    public int DrawCalls { get; private set; }
    public int Triangles { get; private set; }

    internal void CountDraw(int triangles) => (DrawCalls, Triangles) = (DrawCalls + 1, Triangles + triangles);

    internal void Reset() => (DrawCalls, Triangles) = (0, 0);
}
