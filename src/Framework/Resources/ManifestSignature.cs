using System.Security.Cryptography;
using System.Text;

namespace Framework.Resources;

/// <summary>
/// Package manifests are signed with ECDSA over the P-256 curve and SHA-256, over the exact bytes of
/// "manifest.json"; the signature sits beside it in "manifest.sig" as base64 text of its 64-byte
/// (r, s) form. Only the holder of the private key can sign; a launcher holds only the public key.
/// </summary>
public static class ManifestSignature
{
    public const string FileName = "manifest.sig";

    /// <summary>The largest signature file that is read (a signature is 88 base64 characters).</summary>
    public const int MaxFileBytes = 1024;

    /// <summary>A new P-256 key pair.</summary>
    public static ECDsa CreateKey() => ECDsa.Create(ECCurve.NamedCurves.nistP256);

    /// <summary>The signature file's content for <paramref name="manifest"/>.</summary>
    public static byte[] Sign(ReadOnlySpan<byte> manifest, ECDsa privateKey)
    {
        ArgumentNullException.ThrowIfNull(privateKey);
        RequireP256(privateKey);
        return Encoding.ASCII.GetBytes(Convert.ToBase64String(privateKey.SignData(manifest, HashAlgorithmName.SHA256)));
    }

    /// <summary>Writes <paramref name="manifest"/> as "manifest.json" in <paramref name="folder"/> and its signature beside it; returns the manifest's bytes.</summary>
    public static byte[] WriteSigned(string folder, PackageManifest manifest, ECDsa privateKey)
    {
        ArgumentNullException.ThrowIfNull(manifest);
        var bytes = Encoding.UTF8.GetBytes(manifest.ToJson());
        File.WriteAllBytes(Path.Combine(folder, FileName), Sign(bytes, privateKey));
        File.WriteAllBytes(Path.Combine(folder, PackageManifest.FileName), bytes);
        return bytes;
    }

    /// <summary>Reads a PEM private key (PKCS#8 or SEC 1) of the P-256 curve.</summary>
    public static ECDsa LoadPrivateKey(string pemPath)
    {
        var key = ECDsa.Create();
        try
        {
            key.ImportFromPem(File.ReadAllText(pemPath));
            RequireP256(key);
            return key;
        }
        catch
        {
            key.Dispose();
            throw;
        }
    }

    internal static void RequireP256(ECDsa key)
    {
        if (key.KeySize != 256 || key.ExportParameters(false).Curve.Oid.Value != ECCurve.NamedCurves.nistP256.Oid.Value)
        {
            throw new CryptographicException("The manifest key must be an ECDSA key of the P-256 curve.");
        }
    }
}
