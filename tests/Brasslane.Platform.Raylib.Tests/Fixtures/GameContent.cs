namespace Brasslane.Platform.Raylib.Tests;

/// <summary>The game's content folder in the source tree, for tests that draw with its fonts.</summary>
public static class GameContent
{
    /// <exception cref="DirectoryNotFoundException">The tests run outside a checkout.</exception>
    public static string Folder()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Brasslane.slnx"))) return Path.Combine(dir.FullName, "src", "Brasslane", "content");
        throw new DirectoryNotFoundException("no Brasslane.slnx above " + AppContext.BaseDirectory);
    }
}
