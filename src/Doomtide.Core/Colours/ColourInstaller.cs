using Corvane.Engine.Content;
using Corvane.Engine.Contexts;

namespace Doomtide.Core.Colours;

/// <summary>Binds the factions' colours. Each client match binds a <see cref="ColourManager"/> over them.</summary>
public sealed class ColourInstaller : IInstaller
{
    public void InstallBindings(Binder bind) =>
        bind.Service((ContentFolder content) => content.ReadJson<ColorMapping>(ColorMapping.File));
}
