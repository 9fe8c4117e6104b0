using Brasslane.Platform.Audio;
using Brasslane.Platform.Core;

namespace Brasslane.Platform.UI;

/// <summary>
/// Plays the UI's feedback sounds (a button's click) from one source kept across scene loads, so a click
/// that loads another scene is still heard. One per engine: <c>engine.Service&lt;UiSounds&gt;()</c>.
/// </summary>
public sealed class UiSounds
{
    private AudioSource? _source;

    public void Play(Engine engine, AudioClip clip, float volumeScale = 1)
    {
        if (_source is null || _source.IsDestroyed)
        {
            var holder = engine.PersistentScene.CreateObject("UI Sounds");
            _source = holder.AddComponent<AudioSource>();
        }
        _source.PlayOnce(clip, volumeScale);
    }
}
