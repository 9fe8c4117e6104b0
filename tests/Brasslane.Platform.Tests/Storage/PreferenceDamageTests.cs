/*
 * Checks what PreferenceStore does when prefs.json is damaged, unreadable as a store, or must not
 * be written. Plant or a direct write prepares the file first, because the constructor is what
 * reads it, logs the warning and moves a bad file aside. The tests then look at the log, the kept
 * copies and the folder, and often open a second store to see what reached the disk. Between them
 * they hold one rule: a file that cannot be read is kept under another name or left alone, not
 * overwritten.
 */
using System.Diagnostics;
using System.Text;
using Brasslane.Platform.Core;
using Brasslane.Platform.Storage;

namespace Brasslane.Platform.Tests.Storage;

/// <summary>A prefs.json that cannot be read as the store: every start still succeeds and nothing the player had is lost.</summary>
public class PreferenceDamageTests
{
    /// <summary>
    /// The two surrogate cases are valid UTF-8 and fail only once their escapes are decoded; the
    /// next two fail as bytes. The last three test what is opened and how much of it is read.
    /// </summary>
    public enum Damage { LoneSurrogateEscape, LoneSurrogateInName, InvalidUtf8, TruncatedUtf8, NamedPipe, LinkToEndlessDevice, OverSizeLimit }

    private static readonly byte[] Valid = Encoding.UTF8.GetBytes("""{"ints": {"a": 1}}""");

    /// <summary>Puts the damage at prefs.json; returns the bytes a kept copy must hold, or null for a non-file.</summary>
    private static byte[]? Plant(Damage damage, string path)
    {
        switch (damage)
        {
            // In a raw string the backslash stays as it is, so the file holds the six characters
            // of the escape, not a surrogate.
            case Damage.LoneSurrogateEscape: return Write(path, Encoding.UTF8.GetBytes("""{"strings": {"name": "\ud800"}}"""));
            case Damage.LoneSurrogateInName: return Write(path, Encoding.UTF8.GetBytes("""{"strings": {"\udc00x": "a"}}"""));
            case Damage.InvalidUtf8: return Write(path, [.. "{\"strings\": {\"name\": \""u8, 0xFF, 0xFE, .. "\"}}"u8]);
            // 0xE2 0x82 opens a three-byte sequence, but the closing quote follows where the third
            // byte should be.
            case Damage.TruncatedUtf8: return Write(path, [.. "{\"strings\": {\"name\": \""u8, 0xE2, 0x82, .. "\"}}"u8]);
            case Damage.NamedPipe:
                Process.Start("mkfifo", [path])!.WaitForExit();
                // A pipe counts as existing for File.Exists, so this catches a failed mkfifo
                // before it can look like a fault of the store.
                Assert.True(File.Exists(path), "mkfifo made no pipe");
                return null;
            case Damage.LinkToEndlessDevice:
                File.CreateSymbolicLink(path, "/dev/zero");
                return null;
            default:
                // Valid JSON padded with spaces to one byte over the limit, so size is the only
                // reason to refuse it.
                var big = new byte[PreferenceStore.MaxFileBytes + 1];
                Valid.CopyTo(big, 0);
                Array.Fill(big, (byte)' ', Valid.Length, big.Length - Valid.Length);
                return Write(path, big);
        }
    }

    private static byte[] Write(string path, byte[] bytes)
    {
        File.WriteAllBytes(path, bytes);
        return bytes;
    }

    /// <summary>
    /// Byte positions in the reasons count from 1: the text before the bad byte is 22 bytes long,
    /// so the bad one is byte 23. For the truncated sequence the position is that of its first
    /// byte, 0xE2, not of the quote that breaks it off.
    /// </summary>
    [Theory]
    [InlineData(Damage.LoneSurrogateEscape, "half a UTF-16 pair")]
    [InlineData(Damage.LoneSurrogateInName, "half a UTF-16 pair")]
    [InlineData(Damage.InvalidUtf8, "not UTF-8 text: byte 23 (0xFF)")]
    [InlineData(Damage.TruncatedUtf8, "not UTF-8 text: byte 23 (0xE2)")]
    [InlineData(Damage.NamedPipe, "not a regular file")]
    [InlineData(Damage.LinkToEndlessDevice, "larger than 16 MB")]
    [InlineData(Damage.OverSizeLimit, "larger than 16 MB")]
    public void A_file_that_is_no_store_is_kept_aside_and_the_store_starts_empty(Damage damage, string reason)
    {
        // The or joins the two patterns after is, so both cases are left out on Windows only.
        if (OperatingSystem.IsWindows() && damage is Damage.NamedPipe or Damage.LinkToEndlessDevice) return;
        using var folder = new TempFolder();
        Directory.CreateDirectory(folder.Path);
        var path = folder.File(PreferenceStore.FileName);
        // Has to come before the store is built, since the constructor does the reading and the
        // moving.
        var original = Plant(damage, path);

        var log = new Log();
        var store = new PreferenceStore(folder.Path, log);

        var warning = Assert.Single(log.Lines);
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.Contains(reason, warning.Text);
        Assert.Contains("kept it as " + path + PreferenceStore.DamagedSuffix, warning.Text);
        Assert.False(File.Exists(path) || Directory.Exists(path));
        // Pipes and devices are not read back: a pipe without a writer would block and /dev/zero
        // has no end.
        if (original is not null) Assert.Equal(original, File.ReadAllBytes(path + PreferenceStore.DamagedSuffix));
        Assert.False(store.KeptInMemory);

        // The store must stay usable after the damage: the new value is saved under the original
        // name and read by another store.
        store.SetInt("a", 7);
        store.Save();
        Assert.Equal(7, new PreferenceStore(folder.Path, new Log()).GetInt("a"));
    }

    [Fact]
    public void A_byte_order_mark_at_the_start_is_read_past()
    {
        using var folder = new TempFolder();
        Directory.CreateDirectory(folder.Path);
        // EF BB BF is the UTF-8 byte order mark. The JSON after it must load with no warning, so
        // the mark is not treated as damage.
        File.WriteAllBytes(folder.File(PreferenceStore.FileName), [0xEF, 0xBB, 0xBF, .. Valid]);
        var log = new Log();
        Assert.Equal(1, new PreferenceStore(folder.Path, log).GetInt("a"));
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void Every_damaged_copy_is_kept_under_its_own_name_and_the_ten_newest_stay()
    {
        using var folder = new TempFolder();
        Directory.CreateDirectory(folder.Path);
        var path = folder.File(PreferenceStore.FileName);
        // Three more than are kept. With a limit of ten that makes 13 copies, of which 0 to 2 must
        // be gone and 3 to 12 must remain.
        var copies = PreferenceStore.DamagedCopiesKept + 3;
        for (var i = 0; i < copies; i++)
        {
            File.WriteAllText(path, $"damaged number {i}");
            // Building the store is enough to move the file aside, which frees the name for the
            // next round.
            _ = new PreferenceStore(folder.Path, new Log());
        }

        // The first copy has the bare suffix and later ones add .1, .2 and so on. Numbers are not
        // reused when old copies go, so a higher number means a newer copy.
        string CopyName(int i) => path + PreferenceStore.DamagedSuffix + (i == 0 ? "" : "." + i);
        for (var i = 0; i < copies - PreferenceStore.DamagedCopiesKept; i++)
            Assert.False(File.Exists(CopyName(i)), $"copy {i} should have made room for newer ones");
        for (var i = copies - PreferenceStore.DamagedCopiesKept; i < copies; i++)
            Assert.Equal($"damaged number {i}", File.ReadAllText(CopyName(i)));
    }

    [Fact]
    public void A_damaged_file_that_cannot_be_kept_aside_is_never_written_over()
    {
        using var folder = new TempFolder();
        Directory.CreateDirectory(folder.Path);
        var path = folder.File(PreferenceStore.FileName);
        File.WriteAllText(path, "{ the player's only copy");

        var log = new Log();
        // The injected keepAside fails in place of a real move, which leaves the damaged file
        // where it was. The store must then work in memory only, as a save would destroy the one
        // copy left.
        var store = new PreferenceStore(folder.Path, log, writable: true, keepAside: (_, _) => throw new IOException("no room on the disk"));
        store.SetInt("a", 7);
        store.Save();

        var warning = Assert.Single(log.Lines);
        Assert.Contains("could not be kept aside", warning.Text);
        Assert.Contains("no room on the disk", warning.Text);
        Assert.Contains("in memory", warning.Text);
        Assert.True(store.KeptInMemory);
        Assert.Equal(7, store.GetInt("a"));
        Assert.Equal("{ the player's only copy", File.ReadAllText(path));
        Assert.Equal(0, store.WriteCount);
    }

    [Fact]
    public void A_store_opened_read_only_reads_the_file_and_never_writes_it()
    {
        using var folder = new TempFolder();
        Directory.CreateDirectory(folder.Path);
        var path = folder.File(PreferenceStore.FileName);
        File.WriteAllBytes(path, Valid);

        var store = new PreferenceStore(folder.Path, new Log(), writable: false);
        Assert.Equal(1, store.GetInt("a"));
        store.SetInt("a", 2);
        store.Save();
        Assert.Equal(Valid, File.ReadAllBytes(path));
        // Also rules out side products, such as a temporary file or a kept copy.
        Assert.Equal(["prefs.json"], Directory.GetFileSystemEntries(folder.Path).Select(Path.GetFileName));
    }
}
