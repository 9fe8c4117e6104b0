using Brasslane.Platform.Core;

namespace Brasslane.Platform.Rendering.MeshKit;

/// <summary>
/// The models an engine's scenes name (<see cref="MeshRenderer.model"/>): each a builder defined once by the game,
/// run the first time a window draws the model and kept for the engine's lifetime, so every renderer of a kind shares
/// one mesh and nothing is built per frame (headless runs never build one). Reach it with
/// <c>engine.Service&lt;ModelLibrary&gt;()</c>. Main thread only.
/// </summary>
public sealed class ModelLibrary
{
    private readonly Dictionary<string, int> _slots = new(StringComparer.Ordinal);
    private readonly List<Func<ModelMesh>> _builders = new();
    private readonly List<ModelMesh?> _built = new();
    private readonly List<string> _names = new();
    private readonly HashSet<string> _warned = new(StringComparer.Ordinal);

    /// <summary>How many models are defined; their slots run from 0 to this, in the order they were defined.</summary>
    public int Count => _builders.Count;

    /// <summary>The names defined, in slot order.</summary>
    public IReadOnlyList<string> Names => _names;

    /// <summary>Defines <paramref name="name"/> to be built by <paramref name="build"/>; a second definition of a name replaces the first before it was built.</summary>
    public void Define(string name, Func<ModelMesh> build)
    {
        if (_slots.TryGetValue(name, out var slot))
        {
            _builders[slot] = build;
            _built[slot] = null;
            return;
        }
        _slots[name] = _builders.Count;
        _builders.Add(build);
        _built.Add(null);
        _names.Add(name);
    }

    /// <summary>Whether a model of this name is defined.</summary>
    public bool Defines(string name) => _slots.ContainsKey(name);

    /// <summary>The slot of <paramref name="name"/>, or −1 (logging once what to do) when no model has that name.</summary>
    public int SlotOf(string name, Log log)
    {
        if (_slots.TryGetValue(name, out var slot)) return slot;
        if (_warned.Add(name))
            log.Warning($"no model named \"{name}\" is defined; it is drawn as its renderer's primitive. The models are: {string.Join(", ", _names)}");
        return -1;
    }

    /// <summary>The mesh in <paramref name="slot"/>, built on the first call.</summary>
    public ModelMesh Mesh(int slot) => _built[slot] ??= _builders[slot]();
}
