using System.Security.Cryptography;

namespace Vorlane.Scripts.Core;

/// <summary>Digests that tell whether a file is the one expected.</summary>
public sealed class MD5Utils
{
    /// <summary>The file's MD5 digest as 32 upper-case hexadecimal digits; empty on any error.</summary>
    public static string GetMD5HashFromFile(string fileName)
    {
        try
        {
            using var file = File.OpenRead(fileName);
            return Convert.ToHexString(MD5.HashData(file));
        }
        catch (Exception)
        {
            return "";
        }
    }
}
