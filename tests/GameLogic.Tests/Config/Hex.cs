/*
 * Turns spaced hex text into bytes and bytes into unspaced upper-case hex for the tests.
 */
namespace GameLogic.Tests.Config;

internal static class Hex
{
    /// <summary>"80 05" to its bytes.</summary>
    public static byte[] Bytes(string hex) =>
        Convert.FromHexString(hex.Replace(" ", string.Empty, StringComparison.Ordinal));

    public static string Of(byte[] bytes) => Convert.ToHexString(bytes);
}
