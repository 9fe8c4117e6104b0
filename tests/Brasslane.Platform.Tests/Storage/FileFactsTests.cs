/*
 * Checks how FileFacts classifies a path, decides whether it may be loaded and identifies the file
 * behind it, and that CollisionMatrix.Load applies the same refusal. Make puts one kind of thing
 * at a fixed name in a temporary folder, and the tests query that path. The tests depend on Linux
 * tools and devices, so on other systems they return before asserting anything.
 */
using System.Diagnostics;
using Brasslane.Platform.Physics;
using Brasslane.Platform.Storage;

namespace Brasslane.Platform.Tests.Storage;

/// <summary>What a path holds, seen through links, so the loaders read only small regular files and outputs are no devices.</summary>
public sealed class FileFactsTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so each row gets its own folder and the
    /// fixed name in Make cannot collide.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("brasslane-facts-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// Creates what the row names and returns its path. A word without a case, such as "nothing",
    /// leaves the path empty, which is how the missing file is produced.
    /// </summary>
    private string Make(string what)
    {
        var path = Path.Combine(_folder, "thing");
        switch (what)
        {
            case "small file": File.WriteAllText(path, "{}"); break;
            case "link to a small file": File.WriteAllText(path + ".real", "{}"); File.CreateSymbolicLink(path, path + ".real"); break;
            // One byte over the limit. SetLength sets the size without the test having to write 16
            // MB of content.
            case "huge file": using (var f = File.Create(path)) f.SetLength(FileFacts.MaxContentBytes + 1); break;
            case "pipe": Process.Start("mkfifo", [path])!.WaitForExit(); break;
            case "link to /dev/zero": File.CreateSymbolicLink(path, "/dev/zero"); break;
            case "folder": Directory.CreateDirectory(path); break;
        }
        return path;
    }

    [Theory]
    // what is at the path: its kind, whether a loader may read it, the words of the reason otherwise
    [InlineData("small file", FileKind.Regular, true, "")]
    [InlineData("link to a small file", FileKind.Regular, true, "")]
    [InlineData("huge file", FileKind.Regular, false, "is over 16 MB")]
    [InlineData("pipe", FileKind.Special, false, "is not a regular file")]
    [InlineData("link to /dev/zero", FileKind.Special, false, "is not a regular file")]
    [InlineData("folder", FileKind.Folder, false, "is not a regular file")]
    [InlineData("nothing", FileKind.Missing, false, "does not exist")]
    public void Only_a_small_regular_file_is_content(string what, FileKind kind, bool content, string words)
    {
        if (!OperatingSystem.IsLinux()) return;
        var path = Make(what);
        // The kind is that of the link's target: a link to a small file counts as Regular and a
        // link to /dev/zero as Special.
        Assert.Equal(kind, FileFacts.KindOf(path));
        Assert.Equal(content, FileFacts.IsContentFile(path, out var problem));
        Assert.Contains(words, problem);
    }

    [Fact]
    public void A_hard_link_and_a_symbolic_link_have_the_identity_of_their_file()
    {
        if (!OperatingSystem.IsLinux()) return;
        var file = Path.Combine(_folder, "store.json");
        File.WriteAllText(file, "{}");
        var hard = Path.Combine(_folder, "hard.json");
        // Without -s, ln makes a hard link: a second name for the same file, not a pointer to its
        // path.
        Process.Start("ln", [file, hard])!.WaitForExit();
        var soft = Path.Combine(_folder, "soft.json");
        File.CreateSymbolicLink(soft, file);
        var other = Path.Combine(_folder, "other.json");
        File.WriteAllText(other, "{}");

        // Must hold first, because two null identities would also pass the equality checks below.
        Assert.NotNull(FileFacts.IdentityOf(file));
        Assert.Equal(FileFacts.IdentityOf(file), FileFacts.IdentityOf(hard));
        Assert.Equal(FileFacts.IdentityOf(file), FileFacts.IdentityOf(soft));
        // Both files contain the same text, so identity cannot come from content.
        Assert.NotEqual(FileFacts.IdentityOf(file), FileFacts.IdentityOf(other));
        Assert.Null(FileFacts.IdentityOf(Path.Combine(_folder, "missing.json")));
    }

    [Fact]
    public void A_pipe_as_the_collision_matrix_is_refused_not_waited_on()
    {
        if (!OperatingSystem.IsLinux()) return;
        var path = Make("pipe");
        // Opening a pipe for reading normally blocks until a writer appears, and none does here.
        // The kind has to be checked before the open, or this test would hang.
        var e = Assert.Throws<FormatException>(() => CollisionMatrix.Load(path));
        Assert.Contains("is not a regular file", e.Message);
    }
}
