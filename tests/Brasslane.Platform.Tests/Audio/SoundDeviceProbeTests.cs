/*
 * Runs the Linux sound output probe on a made-up folder tree, so the result does not depend on the
 * devices of the machine running the tests.
 */
using Brasslane.Platform.Audio;
using Brasslane.Platform.Tests.Storage;

namespace Brasslane.Platform.Tests.Audio;

public class SoundDeviceProbeTests
{
    /// <summary>
    /// A node name ending in "p" is for playback and one ending in "c" for capture, so only the
    /// first counts. A sound server's socket counts only when the runtime folder is passed in.
    /// </summary>
    [Theory]
    [InlineData(new string[0], false, false, false)]
    [InlineData(new[] { "snd/pcmC0D0p" }, false, false, true)]
    [InlineData(new[] { "snd/pcmC0D0c", "snd/controlC0" }, false, false, false)]
    [InlineData(new[] { "run/pulse/native" }, true, false, true)]
    [InlineData(new[] { "run/pipewire-0" }, true, false, true)]
    [InlineData(new[] { "run/pulse/native" }, false, false, false)]
    [InlineData(new string[0], false, true, true)]
    public void A_linux_machine_may_have_output_with_a_playback_node_or_a_sound_server(string[] files, bool runtimeFolderSet, bool pulseServerSet, bool expected)
    {
        using var root = new TempFolder();
        // Made even for rows without files, so those test an empty device folder, not a missing
        // one.
        Directory.CreateDirectory(root.File("snd"));
        foreach (var f in files)
        {
            Directory.CreateDirectory(Path.GetDirectoryName(root.File(f))!);
            File.WriteAllText(root.File(f), "");
        }
        var found = SoundDeviceProbe.LinuxMayHaveOutput(root.File("snd"), runtimeFolderSet ? root.File("run") : null, pulseServerSet ? "tcp:127.0.0.1" : null);
        Assert.Equal(expected, found);
    }
}
