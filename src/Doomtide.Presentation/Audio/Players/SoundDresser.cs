/*
 * Looks up a sound by card id, bullet template name or effect type, and adds a player component
 * built with what it finds. A unit or effect without an entry gets no component. Tiles need no
 * lookup, as each receives the same set of sounds.
 */
using Corvane.Engine.Scenes;
using Doomtide.Match.Globe.Tiles;
using Doomtide.Match.Units;
using Doomtide.Match.Units.Bullets;
using Doomtide.Presentation.Effects;

namespace Doomtide.Presentation.Audio.Players;

/// <summary>Gives units, bullets, tiles and effects their sound players.</summary>
public sealed class SoundDresser(UnitSounds units, AudioCues cues)
    : IUnitDresser,
        IBulletDresser,
        ITileDresser,
        IVFXDresser
{
    void IUnitDresser.Dress(ObjectBuilder unit, string cardId)
    {
        if (units.Voices.TryGetValue(cardId, out var voice))
            unit.Add<UnitSFXPlayer>(voice);
    }

    void IBulletDresser.Dress(ObjectBuilder bullet, BulletTemplate template)
    {
        // A hit mapped to None adds no player.
        if (units.BulletHits.GetValueOrDefault(template.Name) is not AudioId.None and var hit)
            bullet.Add<BulletSFXPlayer>(hit);
    }

    void ITileDresser.Dress(ObjectBuilder builder, ClientTile tile) => builder.Add<TileSFXPlayer>(tile, cues.Tiles);

    void IVFXDresser.Dress(ObjectBuilder effect, VFXType type)
    {
        if (cues.Effects.TryGetValue(type, out var sound))
            effect.Add<VFXSFXPlayer>(sound);
    }
}
