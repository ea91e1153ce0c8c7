using System.Text.RegularExpressions;

namespace Vorlane.Scripts.Network;

/// <summary>Keeps tokens, codes, verifiers and client secrets out of the texts that go to the log.</summary>
internal static class Secrets
{
    private const string Hidden = "***";
    private const string SecretName = "(token|code|verifier|secret)";

    // A bearer token, or the value of a secret member of a query, a form or a JSON object.
    private static readonly Regex Value = new(
        $"""(?<=Bearer )[^\s"]+|(?<={SecretName}=)[^&\s"]+|(?<={SecretName}"\s*:\s*")(\\.|[^"\\])+""",
        RegexOptions.IgnoreCase | RegexOptions.CultureInvariant);

    /// <summary>Hides what a text names as a secret, and those of <paramref name="sent"/> that it repeats.</summary>
    public static string Mask(string text, string sent = "") => Value.Matches(sent)
        .Select(match => match.Value)
        .SelectMany(secret => new[] { secret, Uri.UnescapeDataString(secret), Uri.EscapeDataString(secret) })
        .OrderByDescending(secret => secret.Length)
        .Aggregate(Value.Replace(text, Hidden), (masked, secret) => masked.Replace(secret, Hidden));
}
