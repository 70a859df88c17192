using System.Security.Cryptography;
using System.Text;
using System.Text.Json;

namespace Framework.Resources;

/// <summary>A manifest whose signature verified with the trusted key, with the exact bytes that were signed.</summary>
public sealed class SignedManifest
{
    internal SignedManifest(PackageManifest manifest, byte[] bytes, byte[] signature)
    {
        Manifest = manifest;
        Bytes = bytes;
        Signature = signature;
    }

    public PackageManifest Manifest { get; }

    /// <summary>The manifest file as it was signed.</summary>
    public ReadOnlyMemory<byte> Bytes { get; }

    /// <summary>The signature file's content.</summary>
    public ReadOnlyMemory<byte> Signature { get; }
}

/// <summary>
/// The public key a launcher trusts: a manifest is used only when its signature verifies with it
/// (see <see cref="ManifestSignature"/>), and it is checked before the manifest is even parsed.
/// </summary>
public sealed class ManifestTrust
{
    private readonly P256PublicKey _key;

    // The SHA-256 and signature of the manifest that last verified: the signature check depends on
    // nothing else, so the same pair verifies again without the curve arithmetic.
    private Verified? _lastVerified;

    private ManifestTrust(P256PublicKey key, string keyId)
    {
        _key = key;
        KeyId = keyId;
    }

    /// <summary>The first 16 hexadecimal digits of the SHA-256 of the public key, to tell keys apart in logs.</summary>
    public string KeyId { get; }

    /// <summary>
    /// Trusts the P-256 public key given as a DER SubjectPublicKeyInfo; throws
    /// <see cref="CryptographicException"/> when it is not one.
    /// </summary>
    public static ManifestTrust FromPublicKey(ReadOnlySpan<byte> subjectPublicKeyInfo)
    {
        if (!P256PublicKey.TryParse(subjectPublicKeyInfo, out var key))
        {
            throw new CryptographicException("The manifest key must be an ECDSA public key of the P-256 curve (a DER SubjectPublicKeyInfo with its point on the curve).");
        }

        return new ManifestTrust(key, PackageManifest.HashOf(subjectPublicKeyInfo)[..16]);
    }

    /// <summary>Trusts the public half of <paramref name="key"/>.</summary>
    public static ManifestTrust Of(ECDsa key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return FromPublicKey(key.ExportSubjectPublicKeyInfo());
    }

    /// <summary>
    /// Checks that <paramref name="signature"/> (a signature file's content) signs
    /// <paramref name="manifest"/> with the trusted key, then parses the manifest. Throws
    /// <see cref="InvalidDataException"/> naming <paramref name="origin"/> when it is missing, does not
    /// verify, or the manifest does not parse.
    /// </summary>
    public SignedManifest Verify(byte[] manifest, byte[]? signature, string origin)
    {
        ArgumentNullException.ThrowIfNull(manifest);
        if (signature is null || signature.Length == 0)
        {
            throw new InvalidDataException($"The manifest of {origin} is not signed.");
        }

        if (!TryDecode(signature, out var raw) || !VerifySignature(manifest, raw))
        {
            throw new InvalidDataException($"The manifest of {origin} is not signed with the trusted key (its signature does not verify).");
        }

        try
        {
            return new SignedManifest(PackageManifest.Parse(manifest.AsSpan()), manifest, signature);
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"The manifest of {origin} does not parse: {e.Message}", e);
        }
    }

    /// <summary>Reads and checks "manifest.json" and "manifest.sig" of a package folder.</summary>
    public SignedManifest ReadFolder(string folder)
    {
        var manifest = File.ReadAllBytes(Path.Combine(folder, PackageManifest.FileName));
        var signaturePath = Path.Combine(folder, ManifestSignature.FileName);
        var signature = File.Exists(signaturePath) && new FileInfo(signaturePath).Length <= ManifestSignature.MaxFileBytes ? File.ReadAllBytes(signaturePath) : null;
        return Verify(manifest, signature, $"the package in '{folder}'");
    }

    private bool VerifySignature(byte[] manifest, byte[] raw)
    {
        var hash = Sha256.HashData(manifest);
        if (_lastVerified is { } last && last.Hash.AsSpan().SequenceEqual(hash) && last.Signature.AsSpan().SequenceEqual(raw))
        {
            return true;
        }

        if (!_key.VerifyHash(hash, raw))
        {
            return false;
        }

        _lastVerified = new Verified(hash, raw);
        return true;
    }

    private static bool TryDecode(byte[] signature, out byte[] raw)
    {
        raw = new byte[64];
        return Convert.TryFromBase64String(Encoding.ASCII.GetString(signature).Trim(), raw, out var written) && written == raw.Length;
    }

    private sealed record Verified(byte[] Hash, byte[] Signature);
}
