using Corvane.Engine.Contexts;
using Corvane.Engine.Mathematics;
using Corvane.Engine.Rendering;
using Corvane.Engine.Scenes;
using Corvane.Framework.Blackboards;
using Doomtide.Core.Colours;
using Doomtide.Match.Units;
using Doomtide.Match.WorldEffects;
using Doomtide.Presentation.Effects.Components;
using Doomtide.Presentation.Effects.Playback;
using Doomtide.Presentation.Units.Painting;

namespace Doomtide.Presentation.Effects.Recipes;

/// <summary>
/// Puts one effect together from parts. Lengths are in tile distances and times in seconds;
/// <see cref="EffectWords"/> and <see cref="ExplosionWords"/> have the words to write an effect in.
/// </summary>
public sealed class EffectBuilder
{
    private readonly List<IEnableComponent> _starters;
    private readonly VFXBlackboard _blackboard;
    private readonly VFXPainter _painter;
    private readonly bool _isLasting;

    /// <param name="isLasting">Whether the effect goes on until it is ended from outside.</param>
    public EffectBuilder(ObjectBuilder root, bool isLasting)
    {
        (Root, Services, _isLasting, _starters) = (root, root.Get<VFXServices>(), isLasting, []);
        Player = root.Attach(new VFXPlayer(new VFXEffectsContainer(_starters)));
        root.Attach(new PoolableVFX(Player, root.Get<SignalBus>()));
        root.Attach(new RelativeScaler(Services.Globe));
        _blackboard = root.Attach(new VFXBlackboard());
        _painter = root.Attach(new VFXPainter(Player, root.Get<Painter>(), root.Get<ColourManager>()));
        _starters.Add(_painter);
    }

    private EffectBuilder(EffectBuilder whole, ObjectBuilder root, List<IEnableComponent> starters) =>
        (Root, Services, Player, _starters, _blackboard, _painter, _isLasting) = (
            root,
            whole.Services,
            whole.Player,
            starters,
            whole._blackboard,
            whole._painter,
            whole._isLasting
        );

    public ObjectBuilder Root { get; }
    public VFXServices Services { get; }
    public VFXPlayer Player { get; }

    /// <summary>The colour of the side that the effect is played for.</summary>
    public Tint Team => new(Color.White, _painter);

    /// <summary>One of the owner's numbers.</summary>
    public KeshBBValue Given(EffectBBField field) => KeshBBValue.Dynamic(_blackboard, field);

    /// <summary>Adds a part that starts with the effect.</summary>
    public EffectBuilder Starts<T>(T part)
        where T : Component, IEnableComponent
    {
        if (part is VFXEffect effect)
            effect.Finishable = !_isLasting;
        _starters.Add(Root.Attach(part));
        return this;
    }

    /// <summary>A builder for parts at a height above the effect's centre.</summary>
    public EffectBuilder At(float height, float scale = 1) => At(Vector3.UnitY * height, scale);

    public EffectBuilder At(Vector3 offset, float scale = 1) =>
        new(this, Root.Child("Part").At(offset, scale: scale), _starters);

    /// <summary>A builder for parts that start together, at a random moment between two bounds.</summary>
    public EffectBuilder Later(float earliest, float latest)
    {
        List<IEnableComponent> group = [];
        Starts(new VFXDelayer(new VFXEffectsContainer(group), Services) { DelayMin = earliest, DelayTime = latest });
        return new EffectBuilder(this, Root, group);
    }

    /// <summary>Shows a renderer for a time, shaped by its progress.</summary>
    public EffectBuilder Tween<T>(T renderer, KeshBBValue seconds, float delay, Action<T, float> step)
        where T : Renderer =>
        Starts(
            new TweenVFX(Root.Attach(renderer), progress => step(renderer, progress), Services)
            {
                EffectDuration = seconds,
                StartDelay = delay,
            }
        );

    /// <summary>Shows a renderer until the effect is ended, shaped by its level as it fades in and out.</summary>
    public EffectBuilder Sustain<T>(T renderer, Action<T, float> show, float fadeIn = 0.3f, float fadeOut = 0.4f)
        where T : Renderer =>
        Starts(
            new SustainedVFX(Root.Attach(renderer), level => show(renderer, level), Services)
            {
                FadeInSeconds = fadeIn,
                FadeOutSeconds = fadeOut,
            }
        );
}

/// <summary>A colour of an effect: a fixed one, or that of the side that it is played for.</summary>
public readonly record struct Tint(Color Fixed, VFXPainter? Painter = null)
{
    public Color Value => Painter?.TeamColor ?? Fixed;

    public static implicit operator Tint(Color color) => new(color);
}
