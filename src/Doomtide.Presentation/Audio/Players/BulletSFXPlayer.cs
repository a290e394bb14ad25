/*
 * Plays a single sound where the bullet stands when its finish event reports a hit; a miss or an
 * id of None stays silent.
 */
using Corvane.Engine.Scenes;
using Doomtide.Match.Units.Bullets;

namespace Doomtide.Presentation.Audio.Players;

/// <summary>Sounds a bullet's hit.</summary>
public sealed class BulletSFXPlayer(ClientBullet bullet, AudioId sfxId, AudioManager audio) : Component
{
    protected override void OnAwake() =>
        bullet.OnFinish += (_, _, hasHit) =>
        {
            if (hasHit && sfxId != AudioId.None)
                audio.Play(sfxId, Transform.Position);
        };
}
