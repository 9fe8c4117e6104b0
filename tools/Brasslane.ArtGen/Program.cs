using Brasslane.ArtGen;

// Writes every picture of the sets below as NAME.png into the folder given, by default the game's content/sprites,
// and the house ads into the second folder given, by default content/ads.
var folder = args.Length > 0 ? args[0] : Path.Combine(FindRepository(), "src", "Brasslane", "content", "sprites");
var adFolder = args.Length > 1 ? args[1] : Path.Combine(FindRepository(), "src", "Brasslane", "content", "ads");
Directory.CreateDirectory(folder);
Directory.CreateDirectory(adFolder);
IReadOnlyDictionary<string, Func<Picture>>[] sets = [Art.All, ClinicArt.All, PlayroomArt.All, PuzzleArt.All, StoryArt.All, HudArt.All];
foreach (var (name, draw) in sets.SelectMany(set => set))
{
    var picture = draw();
    var path = Path.Combine(folder, name + ".png");
    PngFile.Write(path, picture.Width, picture.Height, picture.ToBytes());
    Console.WriteLine($"wrote {path}");
}
foreach (var (name, draw) in AdArt.All)
{
    var picture = draw();
    var path = Path.Combine(adFolder, name + ".png");
    PngFile.Write(path, picture.Width, picture.Height, picture.ToBytes());
    Console.WriteLine($"wrote {path}");
}
return 0;

static string FindRepository()
{
    for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        if (File.Exists(Path.Combine(dir.FullName, "Brasslane.slnx"))) return dir.FullName;
    throw new DirectoryNotFoundException("run from inside the repository, or pass the folder to write to");
}
