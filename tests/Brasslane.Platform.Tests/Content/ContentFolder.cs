/*
 * Gives content tests a throwaway folder with the layout that ContentSceneSource reads. The
 * writing methods return the folder, so a test can chain them; the files a test needs must be
 * there before it calls Source, which checks the scene list on opening.
 */
using Brasslane.Platform.Content;
using Brasslane.Platform.Core;

namespace Brasslane.Platform.Tests.Content;

/// <summary>A content folder in a fresh temporary directory, deleted on dispose.</summary>
public sealed class ContentFolder : IDisposable
{
    /// <summary>
    /// Property initialisers run before the constructor body, so Root already has its unique path
    /// here.
    /// </summary>
    public ContentFolder() => Directory.CreateDirectory(Root);

    public string Root { get; } = Path.Combine(Path.GetTempPath(), "brasslane-content-" + Guid.NewGuid().ToString("N"));

    public ContentFolder Scene(string name, string json) => Write($"scenes/{name}.json", json);

    public ContentFolder Template(string name, string json) => Write($"templates/{name}.json", json);

    /// <summary>Writes scenes/build.json listing <paramref name="names"/> in order.</summary>
    public ContentFolder BuildList(params string[] names) =>
        Write("scenes/build.json", $"{{\"scenes\": [{string.Join(", ", names.Select(n => $"\"{n}\""))}]}}");

    public ContentFolder Write(string relativePath, string text)
    {
        var path = Path.Combine(Root, relativePath);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
        return this;
    }

    /// <summary>
    /// Passes this test assembly along so that scene data can name components such as Gauge and
    /// Marker.
    /// </summary>
    public ContentSceneSource Source(Log log) => new(Root, log, typeof(ContentFolder).Assembly);

    public void Dispose()
    {
        // The check lets Dispose run again, or after the folder has gone, without throwing.
        if (Directory.Exists(Root)) Directory.Delete(Root, recursive: true);
    }
}
