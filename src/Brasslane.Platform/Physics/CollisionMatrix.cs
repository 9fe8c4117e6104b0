using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Brasslane.Platform.Physics;

/// <summary>
/// Which physics layers touch: every pair does unless the matrix switches it off. Bodies on layers that do not
/// touch pass through each other, trigger volumes between them stay silent, and a character controller slides
/// through them. Casts do not use it: they take a mask of their own. Read from <c>content/physics.json</c>:
/// <code>
/// { "layerNames": { "0": "Default", "11": "Player" },
///   "noContact": [ [16, "all"], [15, 15] ] }
/// </code>
/// where each pair names two layers (0–31), or a layer and "all". Main thread only.
/// </summary>
public sealed class CollisionMatrix
{
    /// <summary>The file in the content folder that holds the matrix.</summary>
    public const string FileName = "physics.json";

    private readonly uint[] _rows = new uint[32];
    private readonly string[] _names = new string[32];

    public CollisionMatrix()
    {
        Array.Fill(_rows, uint.MaxValue);
        Array.Fill(_names, "");
    }

    /// <summary>Whether colliders on <paramref name="a"/> and <paramref name="b"/> touch.</summary>
    public bool Touch(int a, int b) => (_rows[a & 31] & (1u << (b & 31))) != 0;

    /// <summary>Switches contact between two layers on or off, both ways.</summary>
    public void SetContact(int a, int b, bool touch)
    {
        Check(a);
        Check(b);
        if (touch)
        {
            _rows[a] |= 1u << b;
            _rows[b] |= 1u << a;
        }
        else
        {
            _rows[a] &= ~(1u << b);
            _rows[b] &= ~(1u << a);
        }
    }

    /// <summary>The layers that <paramref name="layer"/> touches.</summary>
    public LayerMask ContactsOf(int layer) => new(_rows[layer & 31]);

    /// <summary>The name the file gives a layer, or "" when it gives none.</summary>
    public string NameOf(int layer) => _names[layer & 31];

    /// <summary>Reads a matrix file; a problem throws <see cref="FormatException"/> naming the file and the entry.</summary>
    public static CollisionMatrix Parse(string json, string fileName)
    {
        JObject root;
        try
        {
            root = JObject.Parse(json, new JsonLoadSettings { CommentHandling = CommentHandling.Ignore });
        }
        catch (JsonException e)
        {
            throw new FormatException($"{fileName}: not valid JSON: {e.Message}");
        }
        var matrix = new CollisionMatrix();
        foreach (var property in root.Properties())
        {
            switch (property.Name)
            {
                case "layerNames":
                    if (property.Value is not JObject names) throw new FormatException($"{fileName}: layerNames: expected an object of layer numbers to names");
                    foreach (var n in names.Properties())
                    {
                        if (!int.TryParse(n.Name, out var layer) || layer is < 0 or > 31)
                            throw new FormatException($"{fileName}: layerNames: \"{n.Name}\" is not a layer number 0 to 31");
                        matrix._names[layer] = n.Value.Type == JTokenType.String ? (string)n.Value! : throw new FormatException($"{fileName}: layerNames.{n.Name}: expected a text");
                    }
                    break;
                case "noContact":
                    if (property.Value is not JArray pairs) throw new FormatException($"{fileName}: noContact: expected an array of layer pairs such as [16, \"all\"]");
                    for (var i = 0; i < pairs.Count; i++)
                    {
                        if (pairs[i] is not JArray { Count: 2 } pair)
                            throw new FormatException($"{fileName}: noContact[{i}]: expected a pair of layers such as [15, 15] or [16, \"all\"], got {pairs[i].ToString(Formatting.None)}");
                        var a = LayerOf(pair[0], fileName, i, false);
                        var b = LayerOf(pair[1], fileName, i, true);
                        if (b < 0)
                            for (var other = 0; other < 32; other++) matrix.SetContact(a, other, false);
                        else matrix.SetContact(a, b, false);
                    }
                    break;
                default:
                    throw new FormatException($"{fileName}: unknown entry \"{property.Name}\"; the file holds layerNames and noContact");
            }
        }
        return matrix;
    }

    /// <summary>Reads the matrix from <paramref name="path"/>; a missing file gives a matrix where every layer touches every other.</summary>
    /// <exception cref="FormatException">The file is malformed, or it is no regular file under 16 MB.</exception>
    public static CollisionMatrix Load(string path)
    {
        if (!File.Exists(path)) return new CollisionMatrix();
        if (!Storage.FileFacts.IsContentFile(path, out var problem)) throw new FormatException($"{Path.GetFileName(path)}: {path} {problem}");
        return Parse(File.ReadAllText(path), Path.GetFileName(path));
    }

    private static int LayerOf(JToken token, string fileName, int index, bool allowAll)
    {
        if (allowAll && token.Type == JTokenType.String && (string)token! == "all") return -1;
        if (token.Type == JTokenType.Integer && (long)token is >= 0 and <= 31) return (int)(long)token;
        throw new FormatException($"{fileName}: noContact[{index}]: expected a layer number 0 to 31{(allowAll ? " or \"all\"" : "")}, got {token.ToString(Formatting.None)}");
    }

    private static void Check(int layer)
    {
        if (layer is < 0 or > 31) throw new ArgumentOutOfRangeException(nameof(layer), layer, "a physics layer is 0 to 31");
    }
}
