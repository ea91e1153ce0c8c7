using System.Text;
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

    /// <summary>
    /// Hides what a text names as a secret, and those of <paramref name="sent"/> that it repeats; and escapes its
    /// control characters, so that a text from outside stays on its own line of the log.
    /// </summary>
    public static string Mask(string text, string sent = "") => EscapeControls(Value.Matches(sent)
        .Select(match => match.Value)
        .SelectMany(secret => new[] { secret, Uri.UnescapeDataString(secret), Uri.EscapeDataString(secret) })
        .OrderByDescending(secret => secret.Length)
        .Aggregate(Value.Replace(text, Hidden), (masked, secret) => masked.Replace(secret, Hidden)));

    private static string EscapeControls(string text)
    {
        if (!text.Any(IsBreaking)) return text;

        var escaped = new StringBuilder(text.Length + 16);
        foreach (var character in text)
        {
            if (!IsBreaking(character)) escaped.Append(character);
            else escaped.Append(character switch
            {
                '\n' => "\\n",
                '\r' => "\\r",
                '\t' => "\\t",
                _ => $"\\u{(int)character:X4}",
            });
        }

        return escaped.ToString();
    }

    // The Unicode separators end a line in some viewers, as the control characters do in all.
    private static bool IsBreaking(char character) => char.IsControl(character) || character is '\u2028' or '\u2029';
}
