namespace Brasslane.Platform.Content;

/// <summary>
/// Where a value sits in the content: the file, the object path as the file names it and the field,
/// so that every failure reads "scene Level3.json: object /GamePlay: field Total_Enemy: …".
/// </summary>
internal readonly record struct DataSite(ContentFile File, string? ObjectPath = null, string? Field = null)
{
    public DataSite AtObject(string path) => new(File, path);

    public DataSite AtField(string field) => this with { Field = field };

    /// <summary>A field of a nested value ("settings.speed").</summary>
    public DataSite Member(string name) => this with { Field = Field is null ? name : Field + "." + name };

    /// <summary>An element of an array or list field ("Tyers[2]").</summary>
    public DataSite Element(int index) => this with { Field = $"{Field}[{index}]" };

    public SceneDataException Fail(string problem)
    {
        var text = File.Label;
        if (ObjectPath is not null) text += ": object " + ObjectPath;
        if (Field is not null) text += ": field " + Field;
        return new SceneDataException(text + ": " + problem);
    }
}
