/*
 * Turns the command line and two environment variables into the settings that CloudServer.Build
 * reads. Parse walks the arguments, insists on exactly one store, and then looks for the signing
 * key in a named file or the environment, and for a SQLite store falls back to a key file in the
 * data directory. Keys from all three places pass through ReadKey, which applies the length rule.
 * Arguments and keys that it refuses are reported as OptionError.
 */
using System.Security.Cryptography;
using System.Text;

namespace Snugwell.Cloud;

/// <summary>How one copy of the server runs: where it listens, which store it uses and the keys it signs and
/// checks with. Every copy behind a load balancer is given the same store and the same keys.</summary>
public sealed class CloudOptions
{
    public const string TokenKeyVariable = "SNUGWELL_TOKEN_KEY";
    public const string OperatorKeyVariable = "SNUGWELL_OPERATOR_KEY";
    /// <summary>
    /// Under another name, an existing data directory would get a new key, and tokens signed with
    /// the old one would no longer verify.
    /// </summary>
    public const string TokenKeyFileName = "token.key";

    public const string Usage = """
        usage: Snugwell.Cloud [--urls URL] (--data-dir DIR | --postgres "CONNECTION STRING") [options]
          --urls URL               where to listen (default http://127.0.0.1:5080)
          --data-dir DIR           SQLite store in DIR (the default store; made when missing)
          --postgres CONN          PostgreSQL store (Npgsql connection string)
          --token-key-file FILE    key that signs the tokens (32 bytes or more); or SNUGWELL_TOKEN_KEY.
                                   Without either, --data-dir makes DIR/token.key once; --postgres refuses to start
          --operator-key-file FILE key that may publish notices; or SNUGWELL_OPERATOR_KEY. Without it, nobody may
          --token-minutes N        lifetime of a token (default 60)
          --auth-per-minute N      account creations and sign-ins allowed per address and minute (default 10)
        """;

    /// <summary>
    /// Sets unusable arguments and keys apart from other exceptions, so that a caller can catch
    /// just these and show the message.
    /// </summary>
    public sealed class OptionError(string message) : Exception(message);

    public string Urls { get; init; } = "http://127.0.0.1:5080";
    public string? DataDir { get; init; }
    public string? Postgres { get; init; }
    public required byte[] TokenKey { get; init; }
    /// <summary>
    /// Null means that no operator exists, and the server then refuses every attempt to publish a
    /// notice.
    /// </summary>
    public byte[]? OperatorKey { get; init; }
    public TimeSpan TokenLifetime { get; init; } = TimeSpan.FromMinutes(60);
    public int AuthPerMinute { get; init; } = 10;

    /// <summary>Work factor of the password hash; tests lower it, a real server keeps the default.</summary>
    public int PasswordIterations { get; init; } = PasswordHasher.DefaultIterations;

    /// <summary>Largest record or notice list accepted, in bytes.</summary>
    public int MaxBodyBytes { get; init; } = 1024 * 1024;

    /// <summary>
    /// Counted in UTF-8 bytes and not in characters, so 16 two-byte characters are just enough.
    /// </summary>
    public const int MinKeyBytes = 32;

    /// <summary>
    /// The environment comes in as a function, so a caller can supply values without changing the
    /// process. When an option is repeated, its last value wins.
    /// </summary>
    public static CloudOptions Parse(string[] args, Func<string, string?> environment)
    {
        string? urls = null, dataDir = null, postgres = null, tokenKeyFile = null, operatorKeyFile = null;
        // Parse sets these properties in every case, so its defaults override the initialisers
        // above. A changed default has to be changed here, there and in Usage.
        int tokenMinutes = 60, authPerMinute = 10;
        for (var i = 0; i < args.Length; i++)
        {
            // Moves the loop's own index onto the value, so the loop's i++ then steps past it: for
            // "--urls X", i goes 0, 1, 2. When the value is missing, i has not moved and the
            // message names the option.
            string Value() => i + 1 < args.Length ? args[++i] : throw new OptionError(args[i] + " needs a value");
            switch (args[i])
            {
                case "--urls": urls = Value(); break;
                case "--data-dir": dataDir = Value(); break;
                case "--postgres": postgres = Value(); break;
                case "--token-key-file": tokenKeyFile = Value(); break;
                case "--operator-key-file": operatorKeyFile = Value(); break;
                // Arguments are evaluated left to right, so args[i] is still the option name here;
                // after Value() it would be the value.
                case "--token-minutes": tokenMinutes = PositiveInt(args[i], Value()); break;
                case "--auth-per-minute": authPerMinute = PositiveInt(args[i], Value()); break;
                default: throw new OptionError("unknown option " + args[i]);
            }
        }
        // The two tests are equal when both stores are given and when neither is, and both cases
        // are refused.
        if ((dataDir == null) == (postgres == null)) throw new OptionError("give exactly one of --data-dir and --postgres");
        // Has to come before the key lookup, which may write a key file into this directory.
        if (dataDir != null) Directory.CreateDirectory(dataDir);
        var tokenKey = ReadKey(tokenKeyFile, environment(TokenKeyVariable), "token key")
                       ?? (dataDir != null ? KeyInDataDir(dataDir) : throw new OptionError(
                           "a PostgreSQL store is shared by several copies: give them all one --token-key-file or " + TokenKeyVariable));
        return new CloudOptions
        {
            Urls = urls ?? "http://127.0.0.1:5080",
            DataDir = dataDir,
            Postgres = postgres,
            TokenKey = tokenKey,
            OperatorKey = ReadKey(operatorKeyFile, environment(OperatorKeyVariable), "operator key"),
            TokenLifetime = TimeSpan.FromMinutes(tokenMinutes),
            AuthPerMinute = authPerMinute,
        };
    }

    /// <summary>
    /// "0", "-5", "1.5" and "3000000000", which overflows an int, all end in the same error.
    /// </summary>
    private static int PositiveInt(string option, string text) =>
        int.TryParse(text, out var n) && n > 0 ? n : throw new OptionError(option + " needs a positive whole number");

    /// <summary>A key from its file (trailing line end ignored) or else the environment; never echoed in a message.</summary>
    private static byte[]? ReadKey(string? file, string? variable, string what)
    {
        // A named file is the only source looked at; the variable counts only when no file was
        // named.
        string? text;
        if (file != null)
        {
            // Only line ends are cut. A trailing space stays and is part of the key, so every copy
            // needs the same text to the byte.
            try { text = File.ReadAllText(file).TrimEnd('\r', '\n'); }
            catch (IOException e) { throw new OptionError($"cannot read the {what} file {file}: {e.GetType().Name}"); }
            catch (UnauthorizedAccessException) { throw new OptionError($"cannot read the {what} file {file}: no access"); }
        }
        else text = variable;
        // Empty text counts as no key given, and the caller decides what that means.
        if (string.IsNullOrEmpty(text)) return null;
        var bytes = Encoding.UTF8.GetBytes(text);
        if (bytes.Length < MinKeyBytes) throw new OptionError($"the {what} is shorter than {MinKeyBytes} bytes");
        return bytes;
    }

    /// <summary>The single-machine store keeps its signing key beside its data, made once and readable by its owner only.</summary>
    private static byte[] KeyInDataDir(string dataDir)
    {
        var path = Path.Combine(dataDir, TokenKeyFileName);
        if (!File.Exists(path))
        {
            // 48 random bytes become 64 Base64 characters. ReadKey does not decode them: the 64
            // characters themselves are the key bytes, well over the minimum.
            var key = Convert.ToBase64String(RandomNumberGenerator.GetBytes(48));
            // CreateNew fails if another process made the file after the check above, so a key
            // already in use is not overwritten.
            using (var f = new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                // The mode is narrowed while the file is still empty, before the key is written to
                // it.
                if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite);
                f.Write(Encoding.UTF8.GetBytes(key));
            }
        }
        // Read back from the file, so the first start and later ones get their bytes in the same
        // way.
        return ReadKey(path, null, "token key")!;
    }
}
