namespace Brasslane.Platform.Audio;

/// <summary>
/// A sound output that the <see cref="AudioMixer"/> drives: it starts, adjusts and stops voices that the
/// mixer's own model already tracks. The mixer never asks it for state, so a device that fails or is
/// missing changes nothing the game can observe. Called on the main thread only, after the late steps.
/// </summary>
public interface IAudioDevice : IDisposable
{
    /// <summary>Starts <paramref name="clip"/> from its beginning; returns a handle for the calls below, or -1 when it cannot play it.</summary>
    /// <param name="gain">0 to 1, master volume included.</param>
    /// <param name="rate">Playback speed factor; 0 starts it held still.</param>
    int Start(AudioClip clip, float gain, float rate);

    /// <summary>Sets a voice's gain and playback speed; a rate of 0 holds it where it is until a rate above 0 comes.</summary>
    void Adjust(int voice, float gain, float rate);

    /// <summary>
    /// Places a voice between the speakers: −1 all left, 0 centred (where every voice starts), 1 all right. A
    /// device without stereo output keeps every voice centred.
    /// </summary>
    void Pan(int voice, float pan) { }

    /// <summary>Plays a voice again from the clip's beginning (a loop wrapped).</summary>
    void Restart(int voice);

    /// <summary>Silences a voice and frees its handle.</summary>
    void Stop(int voice);
}
