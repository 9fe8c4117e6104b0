using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Brasslane.Platform.Content;

/// <summary>Small readers over the parsed JSON tree, shared by the builder and the value reader.</summary>
internal static class JsonText
{
    /// <summary>Longest rendering of a wrong value that a message quotes before cutting it short.</summary>
    private const int MaxQuoted = 40;

    /// <summary>The value as written, compact and cut short: "five", 3.5, [1,2], {"x":1}.</summary>
    public static string Quote(JToken token)
    {
        var text = token.ToString(Formatting.None);
        return text.Length <= MaxQuoted ? text : text[..(MaxQuoted - 1)] + "…";
    }

    /// <summary>The object, or a failure that it is something else.</summary>
    public static JObject ExpectObject(JToken token, DataSite site, string what)
    {
        if (token is JObject o) return o;
        throw site.Fail($"expected {what}, got {Quote(token)}");
    }

    public static string ExpectString(JToken token, DataSite site, string what)
    {
        if (token.Type == JTokenType.String) return (string)token!;
        throw site.Fail($"expected {what}, got {Quote(token)}");
    }

    /// <summary>Fails on the first key not in <paramref name="allowed"/>, listing the keys that are.</summary>
    public static void OnlyKeys(JObject o, DataSite site, string what, params IReadOnlyList<string> allowed)
    {
        foreach (var p in o.Properties())
            if (!allowed.Contains(p.Name))
            {
                var near = Spelling.Nearest(p.Name, allowed);
                throw site.Fail($"unknown key \"{p.Name}\" in {what}{(near is null ? "" : $" (did you mean {near}?)")}; {what} takes {string.Join(", ", allowed)}");
            }
    }
}
