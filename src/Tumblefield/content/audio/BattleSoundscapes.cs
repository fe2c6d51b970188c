using Tumblefield.Menus;
using Tumblefield.Platform.Audio;
using Tumblefield.Sound;

namespace Tumblefield.Content.Audio;

/// <summary>The soundscape of a battle scene: the field's ambience on the effects mixer, the music it steps back.</summary>
public static class BattleSoundscapes
{
    public static BattleSoundscape Field() => new()
    {
        ambience = new AudioSource { Loop = true, Clip = GameSounds.Get(GameSounds.BattleAmbience), OutputAudioMixerGroup = GameMixers.Effects.Master },
        music = GameMixers.Music.Master,
    };
}
