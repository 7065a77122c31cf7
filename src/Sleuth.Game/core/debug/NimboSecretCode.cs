using System.Security.Cryptography;
using System.Text;
using EngineLog = Sleuth.Engine.Diagnostics.Log;

namespace Sleuth.Game.Core.Debug;

/// <summary>
/// Access codes that unlock developer tools in any build. Only digests are kept, so the codes themselves
/// are not in the program.
/// </summary>
public static class NimboSecretCode
{
    public const string SecretCodeScreenResourcePath = "NimboWorks/NimboSecretCode";

    /// <summary>The build's default digest: the SHA-256 of the access code that opens the debug overlay.</summary>
    public const string BuiltInDefaultSecretCodeDigest = "d773d86d19177da3dadc1c9bd34248dafcbd279763e5ae477a276690b5a0ef43";

    private static readonly Dictionary<string, Action> _secretCodes = new(StringComparer.Ordinal);

    static NimboSecretCode()
    {
        Statics.Register(Reset);
    }

    /// <summary>The digest <see cref="SetDefaultSecretCode"/> registers; a build may set its own before start-up.</summary>
    public static string DefaultSecretCodeDigest { get; set; } = BuiltInDefaultSecretCodeDigest;

    /// <summary>Lower-case hexadecimal SHA-256 of the text's UTF-8 bytes (64 characters).</summary>
    public static string ComputeSha256Hash(string text) =>
        Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(text)));

    /// <summary>Registers a digest; a digest already registered throws, as a dictionary does.</summary>
    public static void AddSecretCode(string digest, Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        _secretCodes.Add(digest, action);
    }

    /// <summary>Runs the callback of the entered code's digest; a wrong code does nothing.</summary>
    public static void TryCode(string code)
    {
        if (_secretCodes.TryGetValue(ComputeSha256Hash(code ?? string.Empty), out var action))
        {
            action();
        }
    }

    /// <summary>Start-up: the default code opens the debug overlay.</summary>
    public static void SetDefaultSecretCode() => AddSecretCode(DefaultSecretCodeDigest, NimboDebugger.InstantiateDebugger);

    public static void InstanceSecretCodeScreen()
    {
        var template = Resources.Load(SecretCodeScreenResourcePath);
        if (template == null)
        {
            EngineLog.Warning("No code screen template at \"" + SecretCodeScreenResourcePath + "\"; the code screen is not available.");
            return;
        }

        var screen = SceneObject.Instantiate(template);
        screen.Name = "NimboSecretCode";
        screen.SetActive(true);
    }

    private static void Reset()
    {
        _secretCodes.Clear();
        DefaultSecretCodeDigest = BuiltInDefaultSecretCodeDigest;
    }
}
