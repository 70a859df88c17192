namespace GameLogic.Shell;

/// <summary>The 32-bit hash that turns event names into event ids.</summary>
public static class StringId
{
    public const int FNVInitial = 5381;
    public const int FNVMultiplier = 33;

    /// <summary>0 for a null or empty text; else, from 5381, each UTF-16 code unit XORed in and the result times 33, wrapping.</summary>
    public static int StringToHash(string? str)
    {
        if (string.IsNullOrEmpty(str))
        {
            return 0;
        }

        var h = FNVInitial;
        foreach (var c in str)
        {
            h = unchecked((h ^ c) * FNVMultiplier);
        }

        return h;
    }
}
