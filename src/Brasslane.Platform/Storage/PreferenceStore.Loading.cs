using System.Globalization;

namespace Brasslane.Platform.Storage;

public sealed partial class PreferenceStore
{
    private void Load(string folder, bool writable)
    {
        var path = FilePath!;
        if (writable)
        {
            try
            {
                Directory.CreateDirectory(folder);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                _log.Warning($"preference file {path}: could not create its folder ({e.Message}); values will not be kept until it can be written");
                return;
            }
            // A kill between writing the temporary file and renaming it leaves the temporary file behind;
            // prefs.json itself is then the older, complete state.
            TryDelete(PreferenceFile.TempPathFor(path));
        }

        var outcome = BoundedFile.TryRead(path, MaxFileBytes, out var bytes, out var readProblem);
        string problem;
        switch (outcome)
        {
            case FileReadOutcome.Missing:
                return;
            case FileReadOutcome.Read:
                if (PreferenceFile.TryParse(bytes, _ints, _floats, _strings, out problem)) return;
                break;
            case FileReadOutcome.NotRegular:
                problem = "not a regular file";
                break;
            case FileReadOutcome.TooLarge:
                problem = $"larger than {MaxFileBytes / (1024 * 1024)} MB";
                break;
            default:
                // Unreadable now is not damaged for good (a permission, a busy disk): leave it for a later run.
                KeptInMemory = true;
                _log.Warning($"preference file {path}: could not read it ({readProblem}); running on an empty store in memory, so the file stays as it is and this run's progress will not be kept");
                return;
        }

        _ints.Clear();
        _floats.Clear();
        _strings.Clear();
        if (!writable)
        {
            _log.Warning($"preference file {path} is damaged ({problem}); it stays as it is, and the store starts empty in memory");
            return;
        }
        var kept = NextDamagedCopy(path);
        try
        {
            _keepAside(path, kept);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Writing over the damaged file would lose the only copy of what the player had.
            KeptInMemory = true;
            _log.Warning($"preference file {path} is damaged ({problem}) and could not be kept aside as {kept} ({e.Message}); running on an empty store in memory, so the file stays as it is and this run's progress will not be kept");
            return;
        }
        _log.Warning($"preference file {path} is damaged ({problem}); kept it as {kept} and started with an empty store");
        RemoveOldDamagedCopies(path);
    }

    private static void MoveAside(string path, string kept)
    {
        if (Directory.Exists(path)) Directory.Move(path, kept);
        else File.Move(path, kept, overwrite: false);
    }

    /// <summary>prefs.json.damaged for the first copy, then prefs.json.damaged.1, .2, … one above the highest there.</summary>
    private static string NextDamagedCopy(string path)
    {
        var copies = DamagedCopies(path);
        if (copies.Count == 0) return path + DamagedSuffix;
        return path + DamagedSuffix + "." + (copies[^1].Number + 1).ToString(CultureInfo.InvariantCulture);
    }

    private static void RemoveOldDamagedCopies(string path)
    {
        var copies = DamagedCopies(path);
        for (var i = 0; i < copies.Count - DamagedCopiesKept; i++)
        {
            try
            {
                if (Directory.Exists(copies[i].Path)) Directory.Delete(copies[i].Path, recursive: true);
                else File.Delete(copies[i].Path);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // An old copy left over costs a little space and loses nothing.
            }
        }
    }

    /// <summary>The damaged copies beside <paramref name="path"/>, oldest (lowest number, the plain suffix as 0) first.</summary>
    private static List<(string Path, long Number)> DamagedCopies(string path)
    {
        var folder = Path.GetDirectoryName(path)!;
        var stem = Path.GetFileName(path) + DamagedSuffix;
        var found = new List<(string, long)>();
        foreach (var entry in Directory.EnumerateFileSystemEntries(folder, stem + "*"))
        {
            var rest = Path.GetFileName(entry)[stem.Length..];
            if (rest.Length == 0) found.Add((entry, 0));
            else if (rest[0] == '.' && long.TryParse(rest.AsSpan(1), NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n > 0)
                found.Add((entry, n));
        }
        found.Sort((a, b) => a.Item2.CompareTo(b.Item2));
        return found;
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A stale temporary file is harmless: the next write replaces it.
        }
    }
}
