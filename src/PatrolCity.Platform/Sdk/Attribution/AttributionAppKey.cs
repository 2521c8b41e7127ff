using System.Security.Cryptography;
using System.Text;

namespace PatrolCity.Platform.Sdk.Attribution;

/// <summary>
/// The attribution SDK's app key: 16 lower-case hexadecimal digits. It is a secret, so its text form
/// is only the first 8 hex digits of its SHA-256, enough to tell two keys apart in a log or a test.
/// </summary>
public sealed class AttributionAppKey
{
    public const int Length = 16;

    private AttributionAppKey(string value)
    {
        Value = value;
        Fingerprint = Convert.ToHexStringLower(SHA256.HashData(Encoding.ASCII.GetBytes(value)))[..8];
    }

    /// <summary>First 8 hex digits of the key's SHA-256.</summary>
    public string Fingerprint { get; }

    /// <summary>The key itself, for the SDK alone.</summary>
    internal string Value { get; }

    public static bool TryParse(string? text, out AttributionAppKey key)
    {
        key = null!;
        if (text is not { Length: Length } || !text.All(c => c is >= '0' and <= '9' or >= 'a' and <= 'f')) return false;
        key = new AttributionAppKey(text);
        return true;
    }

    public override string ToString() => $"app key sha256:{Fingerprint}";
}
