using System.Collections;
using System.Numerics;
using System.Reflection;
using System.Text.Json;
using Brasslane.Platform.Core;

namespace Brasslane.Host.Capture;

/// <summary>
/// Writes field values into a dump: numbers, text, booleans, enums as names, vectors and quaternions as
/// arrays, colours as "#RRGGBBAA", lists and arrays of those, references to objects, transforms and
/// components as the object's path, event bindings as target path and operation, and other plain data as
/// an object of its public fields. Texts are written with their secrets hidden (<see cref="SecretText"/>). One instance serves one dump (it caches field lists per type).
/// </summary>
internal sealed class DumpValues
{
    // Nested plain data deeper than this is written as its text, which also ends any reference cycle.
    private const int MaxDepth = 6;

    private readonly Dictionary<Type, FieldInfo[]> _fields = new();

    public FieldInfo[] PublicFields(Type type)
    {
        if (!_fields.TryGetValue(type, out var fields))
        {
            fields = type.GetFields(BindingFlags.Instance | BindingFlags.Public);
            _fields[type] = fields;
        }
        return fields;
    }

    /// <summary>Writes every public instance field of <paramref name="owner"/> as properties of the current JSON object.</summary>
    public void WriteFields(Utf8JsonWriter w, object owner, int depth = 0)
    {
        foreach (var f in PublicFields(owner.GetType()))
        {
            w.WritePropertyName(f.Name);
            object? value;
            try { value = f.GetValue(owner); }
            catch (Exception e) when (e is FieldAccessException or TargetException) { value = $"(unreadable: {e.Message})"; }
            // A text field named like a secret (an API key, a token) is never written, whatever it holds.
            if (value is string { Length: > 0 } && SecretText.LooksSecret(f.Name)) value = SecretText.Hidden;
            Write(w, value, depth);
        }
    }

    public void Write(Utf8JsonWriter w, object? value, int depth = 0)
    {
        switch (value)
        {
            case null: w.WriteNullValue(); return;
            case string s: w.WriteStringValue(SecretText.Redact(s)); return;
            case bool b: w.WriteBooleanValue(b); return;
            case char c: w.WriteStringValue(c.ToString()); return;
            case Enum e: w.WriteStringValue(e.ToString()); return;
            case float f: WriteNumber(w, f); return;
            case double d: WriteNumber(w, d); return;
            case decimal m: w.WriteNumberValue(m); return;
            case int or long or short or sbyte or byte or ushort or uint:
                w.WriteNumberValue(Convert.ToInt64(value, System.Globalization.CultureInfo.InvariantCulture)); return;
            case ulong u: w.WriteNumberValue(u); return;
            case Vector2 v2: WriteArray(w, v2.X, v2.Y); return;
            case Vector3 v3: WriteArray(w, v3.X, v3.Y, v3.Z); return;
            case Vector4 v4: WriteArray(w, v4.X, v4.Y, v4.Z, v4.W); return;
            case Quaternion q: WriteArray(w, q.X, q.Y, q.Z, q.W); return;
            case Color col: w.WriteStringValue(col.ToHex()); return;
            case SceneObject o: WritePath(w, o); return;
            case Transform t: WritePath(w, t.Object); return;
            case Component c: WritePath(w, c.IsDestroyed ? null : c.Object); return;
            case EventBinding binding: WriteBinding(w, binding, depth); return;
            case Delegate del: w.WriteStringValue($"{del.Method.DeclaringType?.Name}.{del.Method.Name}"); return;
            case Type type: w.WriteStringValue(type.FullName); return;
            case IDictionary dict: WriteDictionary(w, dict, depth); return;
            case IEnumerable items: WriteItems(w, items, depth); return;
        }
        var valueType = value.GetType();
        if (depth >= MaxDepth || PublicFields(valueType).Length == 0)
        {
            w.WriteStringValue(Text(value));
            return;
        }
        w.WriteStartObject();
        WriteFields(w, value, depth + 1);
        w.WriteEndObject();
    }

    /// <summary>A value's text; a value whose own text fails is dumped as that failure, never stopping the game.</summary>
    private static string Text(object value)
    {
        try
        {
            return value.ToString() ?? "";
        }
        catch (Exception e)
        {
            return $"(unreadable {value.GetType().Name}: {e.GetType().Name})";
        }
    }

    private static void WritePath(Utf8JsonWriter w, SceneObject? o)
    {
        // A reference to a destroyed object reads as missing, as game code sees it.
        if (o is null || o.IsDestroyed) w.WriteNullValue();
        else w.WriteStringValue(o.Path);
    }

    private void WriteBinding(Utf8JsonWriter w, EventBinding b, int depth)
    {
        w.WriteStartObject();
        w.WritePropertyName("target");
        WritePath(w, b.target);
        if (b.component.Length > 0) w.WriteString("component", b.component);
        w.WriteString("operation", b.operation);
        if (b.passSender) w.WriteBoolean("passSender", true);
        else if (b.argument is not null)
        {
            w.WritePropertyName("argument");
            Write(w, b.argument, depth + 1);
        }
        w.WriteEndObject();
    }

    private void WriteDictionary(Utf8JsonWriter w, IDictionary dict, int depth)
    {
        w.WriteStartObject();
        foreach (DictionaryEntry e in dict)
        {
            w.WritePropertyName(e.Key.ToString() ?? "");
            if (depth >= MaxDepth) w.WriteStringValue(e.Value?.ToString());
            else Write(w, e.Value, depth + 1);
        }
        w.WriteEndObject();
    }

    private void WriteItems(Utf8JsonWriter w, IEnumerable items, int depth)
    {
        w.WriteStartArray();
        foreach (var item in items)
        {
            if (depth >= MaxDepth) w.WriteStringValue(item?.ToString());
            else Write(w, item, depth + 1);
        }
        w.WriteEndArray();
    }

    public static void WriteArray(Utf8JsonWriter w, params ReadOnlySpan<float> values)
    {
        w.WriteStartArray();
        foreach (var v in values) WriteNumber(w, v);
        w.WriteEndArray();
    }

    // JSON has no NaN or infinity; they are written as text so the dump stays valid and shows the fault.
    private static void WriteNumber(Utf8JsonWriter w, float f)
    {
        if (float.IsFinite(f)) w.WriteNumberValue(f);
        else w.WriteStringValue(f.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    private static void WriteNumber(Utf8JsonWriter w, double d)
    {
        if (double.IsFinite(d)) w.WriteNumberValue(d);
        else w.WriteStringValue(d.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }
}
