using Golazo.Server.Settings;

namespace Golazo.Server.Auth;

/// <summary>
/// The key that signs bearer tokens: the "Auth:SigningKey" setting, or else a key generated on first
/// start and kept in the data folder, readable by the server's user only. Instances that share one
/// database must share the key too (set it, or share the folder).
/// </summary>
public sealed class SigningKey
{
    public const string FileName = "signing-key";
    public const int MinBytes = 32;

    public SigningKey(byte[] bytes)
    {
        if (bytes.Length < MinBytes)
        {
            throw new InvalidOperationException($"The token signing key must have at least {MinBytes} bytes; it has {bytes.Length}.");
        }
        Bytes = bytes;
        // Named by its own hash: a token says which key signed it without any setting to keep in step.
        KeyId = Convert.ToHexStringLower(System.Security.Cryptography.SHA256.HashData(bytes).AsSpan(0, 8));
    }

    public byte[] Bytes { get; }

    /// <summary>The key's id in the tokens it signs ("kid").</summary>
    public string KeyId { get; }

    /// <summary>The keys still accepted besides the current one, from the "Auth:PreviousSigningKeys" setting.</summary>
    public static IReadOnlyList<SigningKey> LoadPrevious(AuthOptions auth) =>
        auth.PreviousSigningKeys.Where(k => !string.IsNullOrWhiteSpace(k))
            .Select((k, i) => new SigningKey(Decode(k, $"Auth:PreviousSigningKeys:{i}"))).ToArray();

    public static SigningKey Load(AuthOptions auth, StorageOptions storage, ILogger logger)
    {
        if (!string.IsNullOrWhiteSpace(auth.SigningKey))
        {
            return new SigningKey(Decode(auth.SigningKey, "the Auth:SigningKey setting"));
        }
        var path = Path.Combine(ServerDataFolder.Resolve(storage), FileName);
        if (!File.Exists(path))
        {
            try
            {
                var key = Convert.ToBase64String(System.Security.Cryptography.RandomNumberGenerator.GetBytes(MinBytes));
                var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write };
                if (!OperatingSystem.IsWindows())
                {
                    options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
                }
                using (var file = new StreamWriter(path, options))
                {
                    file.Write(key);
                }
                logger.LogInformation("Generated a token signing key in {Path}", path);
            }
            catch (IOException) when (File.Exists(path))
            {
                // Another instance sharing the folder made it first; use theirs.
            }
        }
        if (!OperatingSystem.IsWindows())
        {
            var mode = File.GetUnixFileMode(path);
            if ((mode & ~(UnixFileMode.UserRead | UnixFileMode.UserWrite)) != 0)
            {
                logger.LogWarning("The signing key {Path} was readable by others; it is now owner-only", path);
                File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite);
            }
        }
        return new SigningKey(Decode(File.ReadAllText(path).Trim(), path));
    }

    private static byte[] Decode(string text, string where)
    {
        try
        {
            return Convert.FromBase64String(text.Trim());
        }
        catch (FormatException)
        {
            throw new InvalidOperationException($"The token signing key in {where} is not valid Base64.");
        }
    }
}
