using System.Globalization;

namespace GameLogic.Shell;

public static class FormatTimeUtility
{
    /// <summary>"mm:ss" of whole minutes and the whole seconds left over (minutes grow past two digits); a negative time shows "00:00".</summary>
    public static string FormatTime1(float totalSeconds)
    {
        if (!(totalSeconds > 0f))
        {
            totalSeconds = 0f;
        }

        var minutes = (int)MathF.Floor(totalSeconds / 60f);
        var seconds = (int)MathF.Floor(totalSeconds % 60f);
        return string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}", minutes, seconds);
    }
}
