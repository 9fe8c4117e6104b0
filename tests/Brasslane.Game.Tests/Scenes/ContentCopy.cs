namespace Brasslane.Game.Tests.Scenes;

/// <summary>A copy of the game's content folder in a fresh temporary folder, for a test that changes content files.</summary>
internal static class ContentCopy
{
    /// <summary>The copy's root; the caller deletes it.</summary>
    public static string Make()
    {
        var root = Path.Combine(Path.GetTempPath(), "brasslane-content-" + Guid.NewGuid().ToString("N"));
        foreach (var dir in Directory.GetDirectories(ContentGame.ContentRoot, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(Path.Combine(root, Path.GetRelativePath(ContentGame.ContentRoot, dir)));
        Directory.CreateDirectory(root);
        foreach (var file in Directory.GetFiles(ContentGame.ContentRoot, "*", SearchOption.AllDirectories))
            File.Copy(file, Path.Combine(root, Path.GetRelativePath(ContentGame.ContentRoot, file)));
        return root;
    }
}
