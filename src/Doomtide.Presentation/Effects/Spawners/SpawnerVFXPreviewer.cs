using Corvane.Engine.Scenes;

namespace Doomtide.Presentation.Effects.Spawners;

/// <summary>
/// Marks an object whose spawners may be set off by hand to look at their effects while a template is put together.
/// It does nothing in the running game.
/// </summary>
public sealed class SpawnerVFXPreviewer : Component;

/// <summary>Marks the entry of a spawner that a preview may call to play its effects.</summary>
[AttributeUsage(AttributeTargets.Method, Inherited = false)]
public sealed class PreviewSpawnAttribute : Attribute;
