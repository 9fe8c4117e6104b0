namespace Brasslane.Host.Configuration;

/// <summary>Keeps secrets out of logs, dumps and crash reports.</summary>
public static class SecretRedaction
{
    public const string Hidden = "(hidden)";

    // Compared with '-' and '_' removed, as name endings: "accessToken", "api_key", "X-Signature".
    private static readonly string[] SecretEndings = ["token", "secret", "password", "apikey", "auth", "signature", "sig"];

    /// <summary>True for a name that reads like a secret ("token", "exchange.token", "X-Api-Key").</summary>
    public static bool LooksSecret(string name)
    {
        var last = name[(name.LastIndexOf('.') + 1)..].Replace("-", "").Replace("_", "");
        foreach (var ending in SecretEndings)
            if (last.EndsWith(ending, StringComparison.OrdinalIgnoreCase)) return true;
        return false;
    }

    /// <summary>How a setting's value is shown in the log: secrets as "(hidden)" (or "(empty)"), addresses with secret query values hidden.</summary>
    public static string Display(SettingDefinition definition, string value)
    {
        if (definition.Secret) return value.Length == 0 ? "(empty)" : Hidden;
        if (definition.Kind == SettingKind.Address) return RedactAddress(value);
        return value;
    }

    /// <summary>Hides the values of query parameters named like secrets: "…?seat=7&amp;token=abc" → "…?seat=7&amp;token=(hidden)".</summary>
    public static string RedactAddress(string address)
    {
        var q = address.IndexOf('?');
        if (q < 0) return address;
        var fragmentAt = address.IndexOf('#', q);
        var query = fragmentAt < 0 ? address[(q + 1)..] : address[(q + 1)..fragmentAt];
        var parts = query.Split('&');
        for (var i = 0; i < parts.Length; i++)
        {
            var eq = parts[i].IndexOf('=');
            var name = Uri.UnescapeDataString(eq < 0 ? parts[i] : parts[i][..eq]);
            if (eq >= 0 && LooksSecret(name)) parts[i] = parts[i][..(eq + 1)] + Hidden;
        }
        return address[..(q + 1)] + string.Join('&', parts) + (fragmentAt < 0 ? "" : address[fragmentAt..]);
    }

    /// <summary>
    /// The command line as it may be logged: the value of "--setting KEY=VALUE" (also written
    /// "--setting=KEY=VALUE") for a secret key is hidden, and so is the value of an option named like a secret.
    /// </summary>
    public static IEnumerable<string> RedactArguments(IEnumerable<string> args)
    {
        var previous = "";
        foreach (var a in args)
        {
            yield return RedactArgument(previous, a);
            previous = a;
        }
    }

    private static string RedactArgument(string previous, string arg)
    {
        if (arg.StartsWith("--", StringComparison.Ordinal))
        {
            // An option with its value joined on: "--setting=k=v", "--api-token:abc".
            var join = arg.IndexOfAny(['=', ':']);
            return join < 0 ? arg : arg[..(join + 1)] + RedactArgument(arg[..join], arg[(join + 1)..]);
        }
        if (previous == "--setting")
        {
            var eq = arg.IndexOf('=');
            if (eq <= 0) return arg;
            var key = arg[..eq].Trim();
            return SettingDefinitions.Find(key)?.Secret == true || LooksSecret(key) ? arg[..(eq + 1)] + Hidden : arg;
        }
        return previous.StartsWith("--", StringComparison.Ordinal) && LooksSecret(previous[2..]) ? Hidden : arg;
    }
}
