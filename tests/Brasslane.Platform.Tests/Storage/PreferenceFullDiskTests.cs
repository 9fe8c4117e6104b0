/*
 * Checks how PreferenceStore behaves when writing fails and later works again. Store injects a
 * write function that counts attempts and throws while _full is set, and otherwise calls the real
 * atomic write. Tests switch _full between flushes to fill and free the disk, then compare the
 * log, the attempt count and the file. The last test uses the ordinary writer to check its
 * temporary file.
 */
using Brasslane.Platform.Core;
using Brasslane.Platform.Storage;

namespace Brasslane.Platform.Tests.Storage;

/// <summary>A disk that fills under the store: the progress stays in memory, one warning, and it reaches the disk once there is room.</summary>
public sealed class PreferenceFullDiskTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("brasslane-full-").FullName;
    private readonly Log _log = new();
    private bool _full;
    private int _tries;

    public void Dispose()
    {
        _log.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    /// <summary>
    /// The function reads _full at each attempt, so a test can change it after the store is built.
    /// Attempts are counted before the throw, so failed ones are included.
    /// </summary>
    private PreferenceStore Store() => new(_folder, _log, writable: true, keepAside: null, write: (path, bytes) =>
    {
        _tries++;
        if (_full) throw new IOException("No space left on device");
        PreferenceFile.WriteAtomically(path, bytes);
    });

    private string FileText => File.ReadAllText(Path.Combine(_folder, PreferenceStore.FileName));

    [Fact]
    public void Progress_made_on_a_full_disk_is_kept_warned_once_and_written_when_room_comes_back_without_a_new_change()
    {
        var store = Store();
        store.SetInt("level3", 1);
        store.FlushIfChanged();
        _full = true;
        store.SetInt("level4", 1);
        // One flush stands for one frame, so the loop covers ten retry intervals.
        for (var frame = 0; frame < 10 * PreferenceStore.FramesBetweenRetries; frame++)
        {
            // A change made during the outage must neither add a second warning nor be lost.
            if (frame == 5) store.SetInt("level5", 1);
            store.FlushIfChanged();
        }

        Assert.Single(_log.Lines, l => l.Level == LogLevel.Warning);
        Assert.Contains("kept in memory", _log.Lines.Single(l => l.Level == LogLevel.Warning).Text);
        Assert.Equal(1, store.GetInt("level5"));
        Assert.DoesNotContain("level4", FileText);
        // Tried again about once a second, not once a frame.
        Assert.InRange(_tries, 10, 13);

        _full = false;
        // No value is set here. One full interval is enough to reach the next retry, which writes
        // level4 and level5 together.
        for (var frame = 0; frame < PreferenceStore.FramesBetweenRetries; frame++) store.FlushIfChanged();
        Assert.Contains("level5", FileText);
        Assert.Contains("level4", FileText);
        Assert.False(store.HasUnsavedChanges);
        Assert.Contains(_log.Lines, l => l.Text.Contains("written again", StringComparison.Ordinal));
    }

    [Fact]
    public void The_end_of_a_run_tries_a_write_still_owed_at_once()
    {
        var store = Store();
        _full = true;
        store.SetInt("level2", 1);
        store.FlushIfChanged();
        _full = false;
        // Save does not wait out the retry interval that the failed flush began.
        store.Save();
        Assert.Contains("level2", FileText);
    }

    [Fact]
    public void A_link_left_where_the_temporary_file_goes_is_replaced_not_written_through()
    {
        var victim = Path.Combine(_folder, "victim.txt");
        File.WriteAllText(victim, "keep me");
        // Planted before the store opens. Writing through the link would put the preferences into
        // victim.txt.
        File.CreateSymbolicLink(PreferenceFile.TempPathFor(Path.Combine(_folder, PreferenceStore.FileName)), victim);
        var store = new PreferenceStore(_folder, _log);
        store.SetInt("level1", 1);
        store.Save();
        Assert.Equal("keep me", File.ReadAllText(victim));
        Assert.Contains("level1", FileText);
    }
}
