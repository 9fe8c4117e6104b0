namespace Brasslane.Platform.Audio;

/// <summary>One clip playing on a source: the source's main clip or a one-shot over it. Plain data, reused in place.</summary>
internal struct AudioVoice
{
    public AudioClip Clip;

    /// <summary>Seconds into the clip, at pitch 1 (a second of clip, not of wall time).</summary>
    public double Position;

    /// <summary>Factor on the source's gain (one-shots); 1 for the main clip.</summary>
    public float VolumeScale;

    /// <summary>Started during this frame: it stands at 0 until the next frame's mix advances it.</summary>
    public bool Fresh;

    /// <summary>The device's handle for this voice, or <see cref="NoDeviceVoice"/>.</summary>
    public int DeviceVoice;

    /// <summary>Gain and rate last given to the device, so unchanged values cost no native call.</summary>
    public float SentGain;
    public float SentRate;

    /// <summary>Pan last given to the device, −1 (left) to 1 (right).</summary>
    public float SentPan;

    public const int NoDeviceVoice = -1;

    public static AudioVoice Start(AudioClip clip, float volumeScale) => new()
    {
        Clip = clip,
        VolumeScale = volumeScale,
        Fresh = true,
        DeviceVoice = NoDeviceVoice,
        SentGain = float.NaN,
        SentRate = float.NaN,
    };
}
