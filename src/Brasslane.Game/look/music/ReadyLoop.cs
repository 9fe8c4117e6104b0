using Brasslane.Platform.Audio;
using Brasslane.Platform.Core;

namespace Brasslane.Game.Look.Music;

/// <summary>
/// Loops one of the made music or ambience clips (<see cref="MusicSounds"/>) on its object's audio source from
/// the first frame the clip is ready; until then the source stays silent. Main thread only.
/// </summary>
public sealed class ReadyLoop : Component
{
    /// <summary>The clip's name, one of <see cref="MusicSounds.Names"/> (scene data).</summary>
    public string clip = "";

    /// <summary>The source it plays on; its object's own when unset (scene data).</summary>
    public AudioSource? source;

    private bool _playing;
    private bool _warned;

    /// <summary>True once the clip is playing.</summary>
    public bool IsPlaying => _playing;

    protected override void Started()
    {
        if (!MusicSounds.Names.Contains(clip))
            Log.Warning($"{Object.Path}: ReadyLoop: there is no clip \"{clip}\"; the made clips are {string.Join(", ", MusicSounds.Names)}");
        source ??= GetComponent<AudioSource>();
        if (source is null) Log.Warning($"{Object.Path}: ReadyLoop: no audio source to play \"{clip}\" on; add one to the object");
        MusicSounds.Prepare();
    }

    protected override void Frame()
    {
        if (_playing || source is null) return;
        if (MusicSounds.TryGetReady(clip, out var made))
        {
            source.clip = made;
            source.loop = true;
            source.Play();
            _playing = true;
        }
        else if (!_warned && MusicSounds.Failure is { } why)
        {
            _warned = true;
            Log.Warning($"{Object.Path}: the music could not be made ({why}); playing on without it");
        }
    }
}
