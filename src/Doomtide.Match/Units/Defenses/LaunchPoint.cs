using Corvane.Engine.Scenes;

namespace Doomtide.Match.Units.Defenses;

/// <summary>Marks a part of a defense's model from which bullets leave. Its object is hidden once it has fired.</summary>
public sealed class LaunchPoint : Component;
