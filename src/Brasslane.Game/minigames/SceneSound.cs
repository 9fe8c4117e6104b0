using Brasslane.Platform.Audio;
using Brasslane.Platform.Core;

namespace Brasslane.Game.Minigames;

/// <summary>
/// Gives the audio source on its object one of the mini-game sounds (<see cref="PlayroomSounds"/>) by name, as
/// soon as the object is created, so that scene data can name a sound that the host's bank does not carry. With
/// <see cref="playOnStart"/> the source starts it when the scene starts. Main thread only.
/// </summary>
public sealed class SceneSound : Component
{
    /// <summary>The sound's name, one of <see cref="PlayroomSounds.Names"/> (scene data).</summary>
    public string sound = "";

    /// <summary>Starts the clip when the scene starts (a looping music source, say).</summary>
    public bool playOnStart;

    protected override void Created()
    {
        var bank = Engine.Audio.Sounds;
        if (!bank.TryGet(PlayroomSounds.Tune, out _)) PlayroomSounds.AddTo(bank);
        var source = Object.GetComponent<AudioSource>()
                     ?? throw new InvalidOperationException($"{Object.Path}: SceneSound needs an AudioSource on its object to hand \"{sound}\" to");
        if (!PlayroomSounds.Names.Contains(sound))
            throw new InvalidOperationException($"{Object.Path}: SceneSound: no sound \"{sound}\"; use one of {string.Join(", ", PlayroomSounds.Names)}");
        source.clip = bank.Get(sound);
    }

    protected override void Started()
    {
        if (!playOnStart) return;
        // A later scene's copy of the music keeper removes itself: it must not start the tune over the kept one.
        var keeper = Object.GetComponent<BgSoundController>();
        if (keeper is not null && BgSoundController.KeeperOf(Engine) != keeper) return;
        Object.GetComponent<AudioSource>()!.Play();
    }
}
