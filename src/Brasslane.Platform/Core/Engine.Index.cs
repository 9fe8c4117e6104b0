namespace Brasslane.Platform.Core;

public sealed partial class Engine
{
    private ObjectIndex? _index;
    private SearchCounts? _searches;

    /// <summary>The active objects by name and by tag, kept as they enable and disable.</summary>
    internal ObjectIndex Index => _index ??= new ObjectIndex(this);

    /// <summary>How many searches components made in each phase of the frame.</summary>
    public SearchCounts Searches => _searches ??= new SearchCounts(Systems);

    /// <summary>The first active object with this name in the loaded and the persistent scene, in scene order.</summary>
    public SceneObject? Find(string name)
    {
        Searches.Count(SearchKind.ByName, name);
        return Index.First(name);
    }

    /// <summary>The first active object with this tag, in scene order; an empty tag finds nothing.</summary>
    public SceneObject? FindByTag(string tag)
    {
        Searches.Count(SearchKind.ByTag, tag);
        return Index.FirstTagged(tag);
    }

    /// <summary>
    /// A live view of every active object with this name, kept by the engine: take it once (in Started) and read it
    /// in the steps, where a look-up would be a search every frame.
    /// </summary>
    public IndexedObjects Named(string name)
    {
        Searches.Count(SearchKind.ByName, name);
        return Index.Named(name);
    }

    /// <summary>A live view of every active object with this tag, kept by the engine; as <see cref="Named"/>.</summary>
    public IndexedObjects Tagged(string tag)
    {
        Searches.Count(SearchKind.ByTag, tag);
        return Index.Tagged(tag);
    }

    /// <summary>Every active object with this tag, in scene order.</summary>
    public List<SceneObject> FindAllByTag(string tag)
    {
        var found = new List<SceneObject>();
        FindAllByTag(tag, found);
        return found;
    }

    /// <summary>Clears <paramref name="found"/> and fills it with every active object with this tag, in scene order; allocates nothing once the list has grown.</summary>
    public void FindAllByTag(string tag, List<SceneObject> found)
    {
        Searches.Count(SearchKind.ByTag, tag);
        found.Clear();
        Index.AllTagged(tag, found);
    }
}
