using Brasslane.Platform.Core;

namespace Brasslane.Host.Configuration;

/// <summary>
/// Keeps secrets out of logs, dumps and crash reports where the host knows more than the text: a setting's
/// definition, the option a command-line value belongs to. Free text goes through <see cref="SecretText"/>,
/// which everything here ends in.
/// </summary>
public static class SecretRedaction
{
    public const string Hidden = SecretText.Hidden;

    /// <summary>The option whose text is hidden whole: an install referrer can carry click ids.</summary>
    public const string InstallReferrerOption = "--install-referrer";

    /// <summary>True for a name that reads like a secret ("token", "exchange.token", "X-Api-Key", "access_token_v2").</summary>
    public static bool LooksSecret(string name) => SecretText.LooksSecret(name);

    /// <summary>How a setting's value is shown in the log: secrets as "(hidden)" (or "(empty)"), other values with their secrets hidden.</summary>
    public static string Display(SettingDefinition definition, string value)
    {
        if (definition.Secret) return value.Length == 0 ? "(empty)" : Hidden;
        if (definition.Kind == SettingKind.Address) return RedactAddress(value);
        return SecretText.Redact(value);
    }

    /// <summary>
    /// Hides the values of query and fragment parameters named like secrets and an address's user and
    /// password: "https://u:p@h/?seat=7&amp;token=abc" → "https://(hidden)@h/?seat=7&amp;token=(hidden)".
    /// </summary>
    public static string RedactAddress(string address) => SecretText.Redact(address);

    /// <summary>
    /// The command line as it may be logged: the value of "--setting KEY=VALUE" (also written
    /// "--setting=KEY=VALUE") for a secret key is hidden, and so is the value of an option named like a
    /// secret and the install referrer; any other secret form in an argument is hidden as in free text.
    /// </summary>
    public static IEnumerable<string> RedactArguments(IEnumerable<string> args)
    {
        var previous = "";
        foreach (var a in args)
        {
            yield return SecretText.Redact(RedactArgument(previous, a));
            previous = a;
        }
    }

    /// <summary>
    /// A message that may quote the arguments (the command-line reader's "Unrecognized argument '…'"): every
    /// argument whose logged form differs from what was typed is replaced by that form, then free-text secrets are hidden.
    /// </summary>
    public static string RedactEcho(string message, IReadOnlyList<string> args)
    {
        var shown = RedactArguments(args).ToArray();
        for (var i = 0; i < args.Count; i++)
            if (args[i].Length > 0 && !string.Equals(args[i], shown[i], StringComparison.Ordinal))
                message = message.Replace(args[i], shown[i], StringComparison.Ordinal);
        return SecretText.Redact(message);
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
            if (eq <= 0) return arg.IndexOfAny([' ', '\t', ':']) is var cut and > 0 ? arg[..cut] + " " + Hidden : arg; // "KEY VALUE": the value may be the secret
            var key = arg[..eq].Trim();
            return SettingDefinitions.Find(key)?.Secret == true || LooksSecret(key) ? arg[..(eq + 1)] + Hidden : arg;
        }
        if (previous == InstallReferrerOption) return arg.Length == 0 ? arg : Hidden;
        return previous.StartsWith("--", StringComparison.Ordinal) && LooksSecret(previous[2..]) ? Hidden : arg;
    }
}
