using Brasslane.Platform.Content;
using Brasslane.Platform.Core;
using Brasslane.TestSupport;

namespace Brasslane.Platform.Tests.Content;

/// <summary>Only a regular file under 16 MB is read as content: a pipe would hang the start, an endless device fill the memory.</summary>
public sealed class ContentFileKindTests
{
    [Theory]
    // what stands where scenes/Bad.json should be: the words of the one line that names it
    [InlineData("pipe", "is not a regular file")]
    [InlineData("endless device", "is over 16 MB")]
    [InlineData("huge file", "is over 16 MB")]
    public void A_scene_file_that_is_no_small_regular_file_fails_with_one_line_naming_it(string kind, string words)
    {
        if (!OperatingSystem.IsLinux()) return;
        using var content = new ContentFolder().BuildList("Bad");
        var path = Path.Combine(content.Root, "scenes", "Bad.json");
        switch (kind)
        {
            case "pipe":
                File.Delete(path);
                System.Diagnostics.Process.Start("mkfifo", [path])!.WaitForExit();
                break;
            case "endless device":
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
            default:
                using (var f = File.Create(path)) f.SetLength(ContentFile.MaxFileBytes + 1);
                break;
        }
        var engine = TestEngines.Create(new Log(), content.Source(new Log()));

        var e = Assert.Throws<SceneDataException>(() => engine.LoadSceneNow("Bad"));

        Assert.StartsWith("scene Bad.json: " + path + " ", e.Message);
        Assert.Contains(words, e.Message);
        Assert.DoesNotContain('\n', e.Message);
    }
}
