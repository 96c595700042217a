using System.Security.Cryptography;
using System.Text;

namespace Dromo.Kits.Push;

/// <summary>
/// The device's registration token, made here once and kept in the store. It is a secret of the
/// device: <see cref="ToString"/> and log lines show only <see cref="ShortHash"/>.
/// </summary>
public sealed class PushToken
{
    public PushToken(string value)
    {
        ArgumentException.ThrowIfNullOrEmpty(value);
        Value = value;
        ShortHash = Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(value)))[..8];
    }

    /// <summary>The token itself, for a server; never for a log.</summary>
    public string Value { get; }

    /// <summary>The first eight hex digits of the token's SHA-256.</summary>
    public string ShortHash { get; }

    /// <summary>32 random bytes, URL-safe base 64.</summary>
    public static PushToken Generate() =>
        new(Convert.ToBase64String(RandomNumberGenerator.GetBytes(32)).TrimEnd('=').Replace('+', '-').Replace('/', '_'));

    public override string ToString() => $"token #{ShortHash}";
}
