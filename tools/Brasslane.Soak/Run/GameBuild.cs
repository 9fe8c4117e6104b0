namespace Brasslane.Soak.Run;

/// <summary>Where the built game and the repository's files are: found from the repository root, the folder holding Brasslane.slnx.</summary>
public static class GameBuild
{
    /// <summary>The repository root above this tool's own folder (or the working folder); throws with advice when there is none.</summary>
    public static string RepositoryRoot()
    {
        foreach (var start in new[] { AppContext.BaseDirectory, Directory.GetCurrentDirectory() })
            for (var d = new DirectoryInfo(start); d is not null; d = d.Parent)
                if (File.Exists(Path.Combine(d.FullName, "Brasslane.slnx"))) return d.FullName;
        throw new ArgumentException("cannot find the repository (Brasslane.slnx) above this tool or the working folder; run it from the repository, or give --game DLL");
    }

    /// <summary>The game's Release build, src/Brasslane/bin/Release/net10.0/Brasslane.dll; throws with advice when it is not built.</summary>
    public static string GameDll(string? given)
    {
        var path = given ?? Path.Combine(RepositoryRoot(), "src", "Brasslane", "bin", "Release", "net10.0", "Brasslane.dll");
        if (!File.Exists(path))
            throw new ArgumentException($"the game is not built at {path}; run: dotnet build Brasslane.slnx -c Release (or give --game DLL)");
        return Path.GetFullPath(path);
    }
}
