/*
 * Turns scene data into typed values by reflection and writes them into public fields. SetField
 * finds a field and passes its type and present value to Read; Read picks a reader by type,
 * recursing for list elements, while nested objects go back through SetField for their own fields.
 * The only state is the builder, asked for the engine's sounds and for template roots; the site,
 * which names the place in error messages, and the scope, which resolves paths, travel as
 * arguments. Simple values can be read while the tree is still being built, as SceneBuilder does
 * for layers and enabled flags, but path references need the finished tree. Unsuitable data ends
 * in an exception built by the site, and fields set before it keep their new values.
 */
using System.Collections;
using System.Numerics;
using System.Reflection;
using Brasslane.Platform.Audio;
using Brasslane.Platform.Core;
using Brasslane.Platform.Input;
using Brasslane.Platform.Physics;
using Newtonsoft.Json.Linq;

namespace Brasslane.Platform.Content;

/// <summary>
/// Turns one JSON value into a value of a field's type: numbers, booleans, texts, enums by name, vectors and
/// Euler rotations as arrays, colours, arrays and lists, object and component references by path, event
/// bindings, and plain nested classes and structs by their public fields. Runs once the whole tree exists,
/// so a reference may point forward in the file.
/// </summary>
internal sealed class ValueReader
{
    /// <summary>
    /// Shown by Expected for object, transform and component fields; keep it in step with the two
    /// forms ReadReference accepts.
    /// </summary>
    private const string PathExample = "a path from the scene root such as \"/Canvas/Btn_Play\" or {\"template\": \"Name\"}";
    private const string ArgumentExample = "a number, a text, true, false, {\"object\": \"/Path\"} or {\"sender\": true}";

    private readonly SceneBuilder _builder;

    /// <summary>
    /// The builder passes itself from inside its own constructor, so this only stores the reference
    /// and calls nothing on it.
    /// </summary>
    public ValueReader(SceneBuilder builder) => _builder = builder;

    /// <summary>
    /// The value for a field of <paramref name="type"/>. <paramref name="current"/> is the field's value now:
    /// a nested object is written into it, so a template's copy overrides only the fields it names.
    /// </summary>
    public object? Read(JToken token, Type type, object? current, DataSite site, PathScope scope)
    {
        // Unwrapped first, so null is allowed here and anything else follows the inner type's
        // rules. Reflection boxes a nullable as null or as its plain inner value, so current still
        // fits the inner type.
        if (Nullable.GetUnderlyingType(type) is { } inner)
            return token.Type == JTokenType.Null ? null : Read(token, inner, current, site, scope);
        if (token.Type == JTokenType.Null)
        {
            // A null clears a field of any reference type, be it a text, a list or an object
            // reference. Handling it here lets the cases below assume a token that is not null.
            if (!type.IsValueType) return null;
            throw Wrong(token, type, site);
        }

        if (type == typeof(string)) return token.Type == JTokenType.String ? (string)token! : throw Wrong(token, type, site);
        if (type == typeof(bool)) return token.Type == JTokenType.Boolean ? (bool)token : throw Wrong(token, type, site);
        if (IntegerRange(type) is { } range) return ReadInteger(token, type, range, site);
        if (type == typeof(float) || type == typeof(double) || type == typeof(decimal))
        {
            // Whole numbers are fine for fractional fields, so 3 and 3.0 both work; a quoted "3"
            // is refused.
            if (token.Type is not (JTokenType.Integer or JTokenType.Float)) throw Wrong(token, type, site);
            return Convert.ChangeType(((JValue)token).Value, type, System.Globalization.CultureInfo.InvariantCulture);
        }
        // Comes before the general enum case, so the accepted spellings are those of KeyNames.
        if (type == typeof(Key))
            return token.Type == JTokenType.String && KeyNames.TryParse((string)token!, out var key)
                ? key
                : throw site.Fail($"expected a key name such as \"P\", \"7\", \"Space\", \"Escape\", \"Enter\" or \"F1\", got {JsonText.Quote(token)}");
        if (type.IsEnum) return ReadEnum(token, type, site);
        if (type == typeof(Vector2)) { var v = Numbers(token, type, 2, site); return new Vector2(v[0], v[1]); }
        if (type == typeof(Vector3)) { var v = Numbers(token, type, 3, site); return new Vector3(v[0], v[1], v[2]); }
        if (type == typeof(Vector4)) { var v = Numbers(token, type, 4, site); return new Vector4(v[0], v[1], v[2], v[3]); }
        // Takes three Euler angles, not the four quaternion components.
        if (type == typeof(Quaternion)) { var v = Numbers(token, type, 3, site); return Rotations.FromEuler(v[0], v[1], v[2]); }
        if (type == typeof(Color)) return ReadColor(token, site);
        if (type == typeof(LayerMask)) return ReadLayerMask(token, site);
        if (type == typeof(AudioClip)) return ReadClip(token, site);
        // Has to come before the plain-data case: a component class with public fields could pass
        // IsPlainData and would then be made as a loose object instead of being found in the tree.
        if (type == typeof(SceneObject) || type == typeof(Transform) || typeof(Component).IsAssignableFrom(type))
            return ReadReference(token, type, site, scope);
        if (type == typeof(EventBinding)) return ReadEventBinding(token, site, scope);
        if (type.IsArray && type.GetArrayRank() == 1)
        {
            // Arrays and lists are replaced whole. A copy of a template that overrides a
            // three-item array with one item ends up with one item, and [] gives an empty array.
            var items = ReadItems(token, type, type.GetElementType()!, site, scope);
            var array = Array.CreateInstance(type.GetElementType()!, items.Count);
            for (var i = 0; i < items.Count; i++) array.SetValue(items[i], i);
            return array;
        }
        // Matches List<T> itself only; other generic collections fall through to the failure at
        // the end, since IsPlainData refuses generic types.
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            var list = (IList)Activator.CreateInstance(type)!;
            foreach (var item in ReadItems(token, type, type.GetGenericArguments()[0], site, scope)) list.Add(item);
            return list;
        }
        if (IsPlainData(type)) return ReadNested(token, type, current, site, scope);
        throw site.Fail($"fields of type {TypeName(type)} cannot be set from scene data");
    }

    private static object ReadInteger(JToken token, Type type, (BigInteger Min, BigInteger Max) range, DataSite site)
    {
        if (token.Type != JTokenType.Integer) throw Wrong(token, type, site);
        // Json.NET holds an integer too large for long as a BigInteger. Widening every value to
        // that type lets one comparison serve all ranges: 300 for a byte field is above 255 and
        // fails with "from 0 to 255".
        var value = ((JValue)token).Value is BigInteger big ? big : new BigInteger(Convert.ToInt64(((JValue)token).Value));
        if (value < range.Min || value > range.Max)
            throw site.Fail($"expected an integer from {range.Min} to {range.Max}, got {JsonText.Quote(token)}");
        // The upper half of ulong does not fit the cast to long below, so it is converted
        // directly. The ranges of the other integer types lie within long.
        if (type == typeof(ulong)) return (ulong)value;
        return Convert.ChangeType((long)value, type, System.Globalization.CultureInfo.InvariantCulture);
    }

    private static object ReadEnum(JToken token, Type type, DataSite site)
    {
        if (token.Type == JTokenType.String)
        {
            var text = (string)token!;
            // Compares with the declared names instead of handing the text to Enum.Parse, which
            // would also take numbers such as "2" and comma-separated lists. Case is ignored; if
            // two names differ only in case, the first one listed wins.
            foreach (var name in Enum.GetNames(type))
                if (string.Equals(name, text, StringComparison.OrdinalIgnoreCase)) return Enum.Parse(type, name);
        }
        throw Wrong(token, type, site);
    }

    private static float[] Numbers(JToken token, Type type, int count, DataSite site)
    {
        // The count must match exactly: [1, 2] for a Vector3 fails rather than leaving z at zero.
        if (token is not JArray a || a.Count != count || a.Any(x => x.Type is not (JTokenType.Integer or JTokenType.Float)))
            throw Wrong(token, type, site);
        var values = new float[count];
        for (var i = 0; i < count; i++) values[i] = (float)a[i];
        return values;
    }

    private AudioClip ReadClip(JToken token, DataSite site)
    {
        // Clips belong to the engine, reached through the builder, so this reader needs the
        // instance while the other simple ones are static.
        var sounds = _builder.Engine.Audio.Sounds;
        if (token.Type == JTokenType.String && sounds.TryGet((string)token!, out var clip)) return clip;
        throw site.Fail($"expected the name of a sound ({string.Join(", ", sounds.Names)}), got {JsonText.Quote(token)}");
    }

    /// <summary>A layer mask: the bit set as an integer, or an array of layer numbers 0 to 31.</summary>
    private static LayerMask ReadLayerMask(JToken token, DataSite site)
    {
        // An integer is taken as the bits themselves: 5 means layers 0 and 2, not layer 5. A
        // negative number is refused, so a mask of all 32 layers is written 4294967295.
        if (token.Type == JTokenType.Integer && (long)token is >= 0 and <= uint.MaxValue) return new LayerMask((uint)(long)token);
        if (token is JArray items)
        {
            uint bits = 0;
            foreach (var item in items)
            {
                if (item.Type != JTokenType.Integer || (long)item is < 0 or > 31)
                    throw site.Fail($"expected layer numbers 0 to 31, got {JsonText.Quote(item)} in {JsonText.Quote(token)}");
                // Each number sets one bit: [0, 3] gives 1 | 8 = 9. Repeated numbers change
                // nothing, and an empty array gives an empty mask.
                bits |= 1u << (int)(long)item;
            }
            return new LayerMask(bits);
        }
        throw Wrong(token, typeof(LayerMask), site);
    }

    private static Color ReadColor(JToken token, DataSite site)
    {
        // The '#' is required before the hex parser is tried; a text that fails either test falls
        // through to the general message.
        if (token.Type == JTokenType.String && ((string)token!).StartsWith('#') && Color.TryParseHex((string)token!, out var hex)) return hex;
        if (token is JArray { Count: 3 or 4 } a && a.All(x => x.Type is JTokenType.Integer or JTokenType.Float))
        {
            var v = a.Select(x => (float)x).ToArray();
            // Channels run from 0 to 1, so [255, 0, 0] is refused. With three numbers alpha is 1,
            // so [1, 0.5, 0] is opaque.
            if (v.All(x => x is >= 0 and <= 1)) return new Color(v[0], v[1], v[2], v.Length == 4 ? v[3] : 1f);
        }
        throw Wrong(token, typeof(Color), site);
    }

    private List<object?> ReadItems(JToken token, Type listType, Type itemType, DataSite site, PathScope scope)
    {
        if (token is not JArray a) throw Wrong(token, listType, site);
        var items = new List<object?>(a.Count);
        // Elements get no current value, so nested objects in a list are made anew and unnamed
        // fields hold their type's defaults. The index goes into the site so that a message can
        // point at the element.
        for (var i = 0; i < a.Count; i++) items.Add(Read(a[i], itemType, null, site.Element(i), scope));
        return items;
    }

    private object ReadNested(JToken token, Type type, object? current, DataSite site, PathScope scope)
    {
        if (token is not JObject o) throw Wrong(token, type, site);
        object target;
        // Writing into the existing value keeps the fields the data does not name. A class
        // instance is changed in place, so other holders of the same instance see the change too,
        // and it keeps what was written if a later field fails.
        if (current is not null) target = current;
        else if (type.IsValueType) target = Activator.CreateInstance(type)!;
        else if (type.GetConstructor(Type.EmptyTypes) is { } ctor) target = ctor.Invoke(null);
        else throw site.Fail($"{TypeName(type)} has no constructor without parameters, so scene data cannot make one");
        // A struct is written into its box, which then goes back into the field whole.
        foreach (var p in o.Properties()) SetField(target, p.Name, p.Value, site.Member(p.Name), scope);
        return target;
    }

    /// <summary>Sets one public instance field of <paramref name="target"/> by its exact name.</summary>
    public void SetField(object target, string name, JToken value, DataSite site, PathScope scope)
    {
        // Uses the target's runtime type, so when a field holds an instance of a subclass, the
        // data may name the subclass's fields as well.
        var type = target.GetType();
        // The lookup is case-sensitive, includes inherited public fields and ignores properties
        // and static fields.
        var field = type.GetField(name, BindingFlags.Public | BindingFlags.Instance);
        if (field is null)
        {
            // Spelling ignores case, so writing "Speed" for a field named speed fails but gets the
            // hint "did you mean speed?".
            var near = Spelling.Nearest(name, type.GetFields(BindingFlags.Public | BindingFlags.Instance).Select(f => f.Name));
            throw site.Fail($"{type.Name} has no public field of that name{(near is null ? "" : $" (did you mean {near}?)")}");
        }
        if (field.IsInitOnly) throw site.Fail($"{type.Name}.{name} is read-only; scene data sets only writable public fields");
        // The present value goes along so that ReadNested can merge into it. For a struct the
        // assignment is what makes the change stick, because GetValue returned a boxed copy.
        field.SetValue(target, Read(value, field.FieldType, field.GetValue(target), site, scope));
    }

    private object ReadReference(JToken token, Type type, DataSite site, PathScope scope)
    {
        SceneObject found;
        string written;
        if (token.Type == JTokenType.String)
        {
            written = (string)token!;
            // The scope decides where a path starts: a scene's scope for scene entries, a
            // template's own for entries inside a template.
            found = scope.Resolve(written, out var problem) ?? throw site.Fail(problem);
        }
        else if (token is JObject { Count: 1 } o && o["template"] is { } name)
        {
            var templateName = JsonText.ExpectString(name, site, "a template name");
            written = $"template {templateName}";
            // This root may still be half-built when a template's fields name the template itself:
            // its objects and components exist, but their fields may not be bound yet. Nothing
            // here should read their values.
            found = _builder.TemplateRoot(templateName, site);
        }
        else throw Wrong(token, type, site);

        if (type == typeof(SceneObject)) return found;
        if (type == typeof(Transform)) return found.Transform;
        // The prefix is added for paths only, giving "object /Menu has no Camera component"; a
        // template reference already starts with the word "template".
        return found.GetComponent(type) ?? throw site.Fail($"{(written.StartsWith('/') ? "object " : "")}{written} has no {type.Name} component");
    }

    private EventBinding ReadEventBinding(JToken token, DataSite site, PathScope scope)
    {
        var o = JsonText.ExpectObject(token, site, "an event binding such as {\"target\": \"/Menu\", \"operation\": \"Play\"}");
        JsonText.OnlyKeys(o, site, "an event binding", "target", "component", "operation", "argument", "passSender");
        var binding = new EventBinding();
        var targetToken = o["target"] ?? throw site.Fail("an event binding needs a \"target\": the path of the object whose component runs the operation");
        binding.target = (SceneObject)ReadReference(targetToken, typeof(SceneObject), site.Member("target"), scope);
        var operationToken = o["operation"] ?? throw site.Fail("an event binding needs an \"operation\": the name of a public method of a component on the target");
        binding.operation = JsonText.ExpectString(operationToken, site.Member("operation"), "an operation name");
        // Read before the argument, because {"sender": true} there sets the same flag: with
        // "passSender": false beside it, the flag ends up true.
        if (o["passSender"] is { } pass) binding.passSender = (bool)Read(pass, typeof(bool), null, site.Member("passSender"), scope)!;
        if (o["argument"] is { } argument) binding.argument = ReadArgument(argument, binding, site.Member("argument"), scope);

        // The target's components are checked while binding, so a misspelt component or operation
        // fails the build with its place in the file instead of surfacing when the event fires.
        var candidates = binding.target.Components.Where(c => !c.IsDestroyed).ToList();
        if (o["component"] is { } componentToken)
        {
            var wanted = JsonText.ExpectString(componentToken, site.Member("component"), "a component type name");
            // Compares the component's own class name, simple or full; the name of a base class
            // does not match.
            candidates = candidates.Where(c => c.GetType().Name == wanted || c.GetType().FullName == wanted).ToList();
            if (candidates.Count == 0) throw site.Member("component").Fail($"{Where(targetToken)} has no {wanted} component");
            // The binding matches components by simple name when it runs.
            binding.component = candidates[0].GetType().Name;
        }
        // One candidate offering the operation is enough. Without "component", every component on
        // the target that is not destroyed is a candidate.
        if (!candidates.Any(c => HasOperation(c.GetType(), binding.operation)))
            throw site.Member("operation").Fail(
                $"no component{(binding.component.Length > 0 ? " " + binding.component : "")} on {Where(targetToken)} has a public operation \"{binding.operation}\" with at most one parameter");
        return binding;
    }

    private object? ReadArgument(JToken token, EventBinding binding, DataSite site, PathScope scope)
    {
        // There is no field type to convert to, so the token's own JSON type decides what the
        // argument becomes.
        switch (token.Type)
        {
            case JTokenType.Null: return null;
            case JTokenType.Boolean: return (bool)token;
            case JTokenType.String: return (string)token!;
            case JTokenType.Float: return (float)token;
            case JTokenType.Integer:
                return ((JValue)token).Value is long l && l is >= int.MinValue and <= int.MaxValue ? (int)l : (float)token;
        }
        if (token is JObject { Count: 1 } o)
        {
            if (o["sender"] is { } sender)
            {
                // Only true is accepted, since the key's presence is itself the request. The
                // sender is known only when the event fires, so the flag is set on the binding and
                // the fixed argument stays null.
                if (sender.Type != JTokenType.Boolean || !(bool)sender) throw site.Fail($"expected {{\"sender\": true}}, got {JsonText.Quote(token)}");
                binding.passSender = true;
                return null;
            }
            if (o["object"] is { } path) return ReadReference(path, typeof(SceneObject), site, scope);
            // Passes the whole object, because ReadReference expects the {"template": …} wrapper,
            // whereas "object" above passes just its value.
            if (o["template"] is not null) return ReadReference(o, typeof(SceneObject), site, scope);
        }
        throw site.Fail($"expected {ArgumentExample}, got {JsonText.Quote(token)}");
    }

    /// <summary>
    /// Inherited public methods count, and one overload with no or one parameter is enough.
    /// Parameter types are not compared with the argument.
    /// </summary>
    private static bool HasOperation(Type type, string name) =>
        type.GetMethods(BindingFlags.Instance | BindingFlags.Public)
            .Any(m => m.Name == name && !m.IsGenericMethodDefinition && m.GetParameters().Length <= 1);

    /// <summary>
    /// Call only with a target ReadReference has accepted: it must be a text or an object with
    /// "template", or the lookup fails.
    /// </summary>
    private static string Where(JToken target) =>
        target.Type == JTokenType.String ? "object " + (string)target! : "template " + (string)target["template"]!;

    /// <summary>
    /// Decides which types ReadNested may fill. Requiring a public instance field gives a type
    /// without any the "cannot be set" message instead of an object nothing could be written to.
    /// </summary>
    private static bool IsPlainData(Type type) =>
        !type.IsPrimitive && !type.IsInterface && !type.IsAbstract && !type.IsPointer && !type.IsGenericType
        && !typeof(Delegate).IsAssignableFrom(type)
        && !(type.Namespace ?? "").StartsWith("System", StringComparison.Ordinal)
        && type.GetFields(BindingFlags.Public | BindingFlags.Instance).Length > 0;

    /// <summary>
    /// The enum arm must stay first: GetTypeCode reports an enum's underlying integer type, so
    /// without it enum fields would be read as numbers rather than names. The bounds are BigInteger
    /// because no built-in 64-bit type holds both long.MinValue and ulong.MaxValue.
    /// </summary>
    private static (BigInteger Min, BigInteger Max)? IntegerRange(Type type) => Type.GetTypeCode(type) switch
    {
        _ when type.IsEnum => null,
        TypeCode.SByte => (sbyte.MinValue, sbyte.MaxValue),
        TypeCode.Byte => (byte.MinValue, byte.MaxValue),
        TypeCode.Int16 => (short.MinValue, short.MaxValue),
        TypeCode.UInt16 => (ushort.MinValue, ushort.MaxValue),
        TypeCode.Int32 => (int.MinValue, int.MaxValue),
        TypeCode.UInt32 => (uint.MinValue, uint.MaxValue),
        TypeCode.Int64 => (long.MinValue, long.MaxValue),
        TypeCode.UInt64 => (ulong.MinValue, ulong.MaxValue),
        _ => null,
    };

    /// <summary>
    /// Returns the exception instead of throwing it, so callers can write "throw Wrong(…)" inside
    /// conditional expressions.
    /// </summary>
    private static SceneDataException Wrong(JToken token, Type type, DataSite site) =>
        site.Fail($"expected {Expected(type)}, got {JsonText.Quote(token)}");

    /// <summary>What a value of the type is written as, for "expected …" messages.</summary>
    private static string Expected(Type type)
    {
        // Keep these cases in step with Read; a type not listed is described by the last line as
        // an object with fields. A null for any value type that is not nullable gets here before
        // Read has looked at which type it is.
        if (type == typeof(string)) return "a text";
        if (type == typeof(bool)) return "true or false";
        if (IntegerRange(type) is not null) return "an integer";
        if (type == typeof(float) || type == typeof(double) || type == typeof(decimal)) return "a number";
        if (type.IsEnum) return $"one of {string.Join(", ", Enum.GetNames(type))}";
        if (type == typeof(Vector2)) return "[x, y]";
        if (type == typeof(Vector3)) return "[x, y, z]";
        if (type == typeof(Vector4)) return "[x, y, z, w]";
        if (type == typeof(Quaternion)) return "Euler angles [pitch, yaw, roll] in degrees";
        if (type == typeof(LayerMask)) return "a layer mask: an array of layer numbers such as [0, 10, 11] or the bit set as an integer";
        if (type == typeof(Color)) return "a colour \"#RRGGBB\", \"#RRGGBBAA\" or [r, g, b] or [r, g, b, a] from 0 to 1";
        if (type == typeof(SceneObject) || type == typeof(Transform) || typeof(Component).IsAssignableFrom(type)) return PathExample;
        if (type.IsArray || (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))) return "an array";
        return $"an object with the fields of {TypeName(type)}";
    }

    /// <summary>
    /// Reflection names a generic type like List`1; the part from the backtick on is cut and the
    /// arguments are named recursively, giving List&lt;Int32&gt;.
    /// </summary>
    private static string TypeName(Type type) =>
        type.IsGenericType ? $"{type.Name[..type.Name.IndexOf('`')]}<{string.Join(", ", type.GetGenericArguments().Select(TypeName))}>" : type.Name;
}
