namespace Brasslane.Platform.Audio;

/// <summary>
/// Tells, without touching any native library, whether the machine may have a sound output. The native
/// sound layer prints a page of errors when it finds none, so it is not even asked on a machine where
/// this says no. Any thread.
/// </summary>
internal static class SoundDeviceProbe
{
    private const string LinuxSoundDevices = "/dev/snd";

    /// <summary>On Linux: a playback device node, or a PulseAudio or PipeWire server to talk to. Elsewhere: assumed yes.</summary>
    public static bool MachineMayHaveOutput() =>
        !OperatingSystem.IsLinux() || LinuxMayHaveOutput(LinuxSoundDevices, Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR"), Environment.GetEnvironmentVariable("PULSE_SERVER"));

    /// <param name="soundDevices">The folder of ALSA device nodes, normally /dev/snd.</param>
    /// <param name="runtimeFolder">The user's runtime folder ($XDG_RUNTIME_DIR), where sound servers keep their sockets; null when unset.</param>
    /// <param name="pulseServer">$PULSE_SERVER, an explicit sound server address; null when unset.</param>
    public static bool LinuxMayHaveOutput(string soundDevices, string? runtimeFolder, string? pulseServer)
    {
        if (!string.IsNullOrWhiteSpace(pulseServer)) return true;
        if (!string.IsNullOrEmpty(runtimeFolder)
            && (Exists(Path.Combine(runtimeFolder, "pulse", "native")) || Exists(Path.Combine(runtimeFolder, "pipewire-0"))))
            return true;
        try
        {
            // Playback nodes are named pcmC<card>D<device>p; those ending in c only record.
            return Directory.Exists(soundDevices) && Directory.EnumerateFileSystemEntries(soundDevices, "pcmC*D*p").Any();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    private static bool Exists(string path) => File.Exists(path) || Directory.Exists(path);
}
