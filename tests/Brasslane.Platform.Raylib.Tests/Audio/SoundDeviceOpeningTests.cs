/*
 * Checks that opening the audio device returns null and logs one Info line when the supplied
 * callback reports no output, whatever hardware the machine has.
 */
using Brasslane.Platform.Core;
using Brasslane.Platform.Raylib.Audio;

namespace Brasslane.Platform.Raylib.Tests.Audio;

public class SoundDeviceOpeningTests
{
    [Fact]
    public void Without_a_sound_device_opening_gives_no_device_and_one_information_line()
    {
        var log = new Log();
        Assert.Null(RaylibAudioDevice.TryOpen(log, mayHaveOutput: () => false));
        var line = Assert.Single(log.Lines);
        Assert.Equal(LogLevel.Info, line.Level);
    }
}
