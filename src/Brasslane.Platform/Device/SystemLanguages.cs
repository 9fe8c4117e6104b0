using System.Collections.Frozen;

namespace Brasslane.Platform.Device;

/// <summary>
/// Reads the machine's user-interface language from its locale names ("de_DE.UTF-8", "zh_TW", "pt-BR").
/// The process runs with the invariant culture, so the locale is taken from the environment as the C library
/// would take it for messages: LC_ALL, then LC_MESSAGES, then LANG, the first one set. Stateless; any thread.
/// </summary>
public static class SystemLanguages
{
    /// <summary>The environment variables asked, in the order the C library gives them precedence.</summary>
    public static readonly IReadOnlyList<string> LocaleVariables = ["LC_ALL", "LC_MESSAGES", "LANG"];

    private static readonly FrozenDictionary<string, SystemLanguage> ByCode = new Dictionary<string, SystemLanguage>(StringComparer.OrdinalIgnoreCase)
    {
        ["af"] = SystemLanguage.Afrikaans, ["ar"] = SystemLanguage.Arabic, ["eu"] = SystemLanguage.Basque,
        ["be"] = SystemLanguage.Belarusian, ["bg"] = SystemLanguage.Bulgarian, ["ca"] = SystemLanguage.Catalan,
        ["cs"] = SystemLanguage.Czech, ["da"] = SystemLanguage.Danish, ["nl"] = SystemLanguage.Dutch,
        ["en"] = SystemLanguage.English, ["et"] = SystemLanguage.Estonian, ["fi"] = SystemLanguage.Finnish,
        ["fr"] = SystemLanguage.French, ["de"] = SystemLanguage.German, ["el"] = SystemLanguage.Greek,
        ["he"] = SystemLanguage.Hebrew, ["hi"] = SystemLanguage.Hindi, ["hu"] = SystemLanguage.Hungarian,
        ["is"] = SystemLanguage.Icelandic, ["id"] = SystemLanguage.Indonesian, ["it"] = SystemLanguage.Italian,
        ["ja"] = SystemLanguage.Japanese, ["ko"] = SystemLanguage.Korean, ["lv"] = SystemLanguage.Latvian,
        ["lt"] = SystemLanguage.Lithuanian, ["nb"] = SystemLanguage.Norwegian, ["nn"] = SystemLanguage.Norwegian,
        ["no"] = SystemLanguage.Norwegian, ["pl"] = SystemLanguage.Polish, ["pt"] = SystemLanguage.Portuguese,
        ["ro"] = SystemLanguage.Romanian, ["ru"] = SystemLanguage.Russian, ["sk"] = SystemLanguage.Slovak,
        ["sl"] = SystemLanguage.Slovenian, ["es"] = SystemLanguage.Spanish, ["sv"] = SystemLanguage.Swedish,
        ["th"] = SystemLanguage.Thai, ["tr"] = SystemLanguage.Turkish, ["uk"] = SystemLanguage.Ukrainian,
        ["vi"] = SystemLanguage.Vietnamese,
    }.ToFrozenDictionary(StringComparer.OrdinalIgnoreCase);

    /// <summary>The language of the first locale variable that is set; <see cref="SystemLanguage.Unknown"/> when none is.</summary>
    /// <param name="variable">Reads an environment variable; null when it is not set.</param>
    public static SystemLanguage FromEnvironment(Func<string, string?> variable)
    {
        ArgumentNullException.ThrowIfNull(variable);
        foreach (var name in LocaleVariables)
            if (variable(name) is { Length: > 0 } locale) return FromLocale(locale);
        return SystemLanguage.Unknown;
    }

    /// <summary>
    /// The language of a locale name: language, then optional script or region, joined by '_' or '-', then an
    /// optional ".charset" and "@modifier". Chinese is simplified for Hans, CN and SG, traditional for Hant, TW,
    /// HK and MO, plain Chinese otherwise. "C", "POSIX" and unknown languages give <see cref="SystemLanguage.Unknown"/>.
    /// </summary>
    public static SystemLanguage FromLocale(string? locale)
    {
        if (string.IsNullOrWhiteSpace(locale)) return SystemLanguage.Unknown;
        var name = locale.Trim();
        var cut = name.IndexOfAny(['.', '@']);
        if (cut >= 0) name = name[..cut];
        var parts = name.Split('_', '-');
        if (!ByCode.TryGetValue(parts[0], out var language))
            return parts[0].Equals("zh", StringComparison.OrdinalIgnoreCase) ? Chinese(parts) : SystemLanguage.Unknown;
        return language;
    }

    private static SystemLanguage Chinese(string[] parts)
    {
        foreach (var p in parts.AsSpan(1))
        {
            if (p.Equals("Hans", StringComparison.OrdinalIgnoreCase) || p.Equals("CN", StringComparison.OrdinalIgnoreCase) || p.Equals("SG", StringComparison.OrdinalIgnoreCase))
                return SystemLanguage.ChineseSimplified;
            if (p.Equals("Hant", StringComparison.OrdinalIgnoreCase) || p.Equals("TW", StringComparison.OrdinalIgnoreCase)
                || p.Equals("HK", StringComparison.OrdinalIgnoreCase) || p.Equals("MO", StringComparison.OrdinalIgnoreCase))
                return SystemLanguage.ChineseTraditional;
        }
        return SystemLanguage.Chinese;
    }
}
