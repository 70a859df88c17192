using System.Security.Cryptography;
using Framework.Resources;

namespace TestKit;

/// <summary>
/// The tests' own manifest signing key, made afresh in every test run (never written anywhere), and
/// the trust in it that the launcher under test is given; plus a second key that nothing trusts.
/// </summary>
public static class TestSigning
{
    public static ECDsa Key { get; } = ManifestSignature.CreateKey();

    public static ManifestTrust Trust { get; } = ManifestTrust.Of(Key);

    /// <summary>A key of the right kind that the launcher does not trust.</summary>
    public static ECDsa WrongKey { get; } = ManifestSignature.CreateKey();
}
