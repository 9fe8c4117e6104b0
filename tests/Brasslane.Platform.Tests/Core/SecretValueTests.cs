using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using Brasslane.Platform.Core;

namespace Brasslane.Platform.Tests.Core;

/// <summary>A known secret (the exchange token) hidden in each form an answer that echoes it can take.</summary>
public sealed class SecretValueTests
{
    // Characters that each encoding writes differently: '+', '/', '=', a space, a quote, '<', beyond ASCII.
    private const string Token = "tK+9/z=Q a\"<é7Lw4";

    private static string Base64(string s) => Convert.ToBase64String(Encoding.UTF8.GetBytes(s));

    // A piece of an echo that only the secret makes: it must be gone from what is shown.
    public static TheoryData<string, string, string> Echoes => new()
    {
        { "raw", $"bad token {Token}!", Token },
        { "percent-encoded", $"/?token={Uri.EscapeDataString(Token)}&x=1", Uri.EscapeDataString(Token) },
        { "percent-encoded, small hex", $"/?t={Uri.EscapeDataString(Token).ToLowerInvariant()}", Uri.EscapeDataString(Token).ToLowerInvariant() },
        { "form-encoded", $"/?t={System.Net.WebUtility.UrlEncode(Token)}", System.Net.WebUtility.UrlEncode(Token) },
        { "JSON, default escaping", JsonSerializer.Serialize(new { seen = Token }), JsonEncodedText.Encode(Token).ToString() },
        { "JSON, relaxed escaping", JsonSerializer.Serialize(new { seen = Token }, new JsonSerializerOptions { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping }), "tK+9/z=Q a\\\"" },
        { "JSON as web servers write it, slashes escaped", "{\"seen\":\"tK+9\\/z=Q a\\\"<\\u00e97Lw4\"}", "tK+9\\/z=Q" },
        { "base64", $"auth {Base64(Token)}", Base64(Token) },
        { "base64 unpadded for addresses", $"/{Base64(Token).TrimEnd('=').Replace('+', '-').Replace('/', '_')}/x", Base64(Token).TrimEnd('=').Replace('+', '-').Replace('/', '_') },
        { "inside base64, at a group's start", Base64("abc" + Token + "..."), Middle(3) },
        { "inside base64, one byte past a group", Base64("abcd" + Token + ".."), Middle(4) },
        { "inside base64, two bytes past a group", Base64("abcde" + Token + "."), Middle(5) },
    };

    // Twelve characters well inside the token's part of a base64 text where the token follows `lead` bytes.
    private static string Middle(int lead) => Base64(new string('a', lead) + Token + "...")[(lead * 4 / 3 + 3)..][..12];

    [Theory]
    [MemberData(nameof(Echoes))]
    public void An_echo_of_the_secret_in_any_encoding_is_hidden(string form, string text, string leak)
    {
        Assert.Contains(leak, text);
        var shown = SecretText.HideValue(text, Token);
        Assert.Contains(SecretText.Hidden, shown);
        Assert.False(shown.Contains(leak, StringComparison.Ordinal), $"{form}: {shown}");
    }

    [Theory]
    [InlineData("nothing of it here: tK9 z Q", "tK9 z Q")]
    [InlineData("", "")]
    public void Text_without_the_secret_and_an_empty_secret_leave_the_text_as_it_is(string text, string _)
    {
        Assert.Equal(text, SecretText.HideValue(text, Token));
        Assert.Equal("a token tK+9", SecretText.HideValue("a token tK+9", ""));
    }
}
