using Brasslane.Platform.Audio;

namespace Brasslane.Platform.Tests.Audio;

/// <summary>A sound device that plays nothing and writes down every call the mixer makes.</summary>
public sealed class RecordingDevice : IAudioDevice
{
    private int _next;

    public List<string> Calls { get; } = new();

    /// <summary>Voices started and not yet stopped, with the gain and rate last given.</summary>
    public Dictionary<int, (string Clip, float Gain, float Rate)> Live { get; } = new();

    public bool Disposed { get; private set; }

    public int Start(AudioClip clip, float gain, float rate)
    {
        var id = _next++;
        Live[id] = (clip.Name, gain, rate);
        Calls.Add($"start {id} {clip.Name} {gain:0.##} {rate:0.##}");
        return id;
    }

    public void Adjust(int voice, float gain, float rate)
    {
        Live[voice] = (Live[voice].Clip, gain, rate);
        Calls.Add($"adjust {voice} {gain:0.##} {rate:0.##}");
    }

    public void Restart(int voice) => Calls.Add($"restart {voice}");

    /// <summary>The pan last given to each voice, kept apart from <see cref="Calls"/>.</summary>
    public Dictionary<int, float> Pans { get; } = new();

    public void Pan(int voice, float pan) => Pans[voice] = pan;

    public void Stop(int voice)
    {
        Assert.True(Live.Remove(voice), $"voice {voice} stopped twice or never started");
        Calls.Add($"stop {voice}");
    }

    public void Dispose() => Disposed = true;
}
