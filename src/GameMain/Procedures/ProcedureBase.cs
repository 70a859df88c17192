using Engine;
using Framework;
using Framework.Procedures;

namespace GameMain;

/// <summary>A step of the launcher chain, with the launcher's ways of reporting and asking.</summary>
public abstract class ProcedureBase : Procedure
{
    /// <summary>Whether the step may use the platform's own dialogs; informational.</summary>
    public abstract bool UseNativeDialog { get; }

    public const string EnterLogPrefix = "[Launcher] enter ";

    /// <summary>Ends the application after this frame.</summary>
    public static void QuitApplication()
    {
        Log.Info("Launcher: quit requested.");
        World.Current.RequestQuit();
    }

    /// <summary>Every step logs its entry, so a start-up can be followed in the log.</summary>
    protected override void OnEnter(ProcedureMachine procedureOwner)
    {
        base.OnEnter(procedureOwner);
        Log.Debug(EnterLogPrefix + GetType().Name);
    }

    /// <summary>A failure text: the message, then the reason in red below it.</summary>
    protected static string FailureText(string message, string error) =>
        message + "点击确认重试 \n \n <color=#FF0000>原因" + error + "</color>";

    /// <summary>Shows <paramref name="text"/> as the update screen's status line; null opens the screen and keeps its line.</summary>
    protected static void ShowStatus(string? text) => UILoadMgr.Show(UIDefine.UILoadUpdate, text);

    /// <summary>A two-button retry box: ok retries, cancel quits.</summary>
    protected static void ShowRetryBox(string text, Action retry) =>
        UILoadTip.ShowMessageBox(text, MessageShowType.TwoButton, LoadStyle.StyleEnum.Style_Retry, retry, QuitApplication);
}
