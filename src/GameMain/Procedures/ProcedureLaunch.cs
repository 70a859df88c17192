/*
 * Does the start-up work in one go on entry and leaves on the next update. On entry the SDK is
 * started, the loading window's manager initialised, then the language and the sound options
 * applied, in that order. The SDK answers through callbacks that lead to logging, a login and one
 * tracking event, and none of them touches the state machine. The stored sound options are read
 * through the key constants declared here.
 */
using Brovia;
using Engine.Audio;
using Framework;
using Framework.Procedures;
using Framework.Resources;

namespace GameMain;

/// <summary>The first step: starts the SDK, opens the loading window, applies the stored language and sound options.</summary>
public sealed class ProcedureLaunch(LauncherSettings settings) : ProcedureBase
{
    public const string MusicVolumeKey = "Setting.MusicVolume";
    public const string MusicMutedKey = "Setting.MusicMuted";
    public const string SoundVolumeKey = "Setting.SoundVolume";
    public const string SoundMutedKey = "Setting.SoundMuted";
    public const string UISoundVolumeKey = "Setting.UISoundVolume";
    public const string UISoundMutedKey = "Setting.UISoundMuted";

    public override bool UseNativeDialog => true;

    protected override void OnEnter(ProcedureMachine procedureOwner)
    {
        base.OnEnter(procedureOwner);
        StartSdk();
        UILoadMgr.Initialize();
        InitLanguage();
        InitSound();
    }

    protected override void OnUpdate(ProcedureMachine procedureOwner, float elapseSeconds, float realElapseSeconds)
    {
        base.OnUpdate(procedureOwner, elapseSeconds, realElapseSeconds);
        // No condition guards the change, because the work in OnEnter has already run to its end
        // by the first update and the SDK's answer is not waited for.
        ChangeState<ProcedureSplash>(procedureOwner);
    }

    /// <summary>Starts the SDK and logs in without waiting; no answer holds up the launcher.</summary>
    private static void StartSdk()
    {
        // An exception thrown by the InitSdk call itself is logged and swallowed, so the window,
        // language and sound set-up after it still run.
        try
        {
            BroviaSdk.Instance.InitSdk(
                () =>
                {
                    Log.Info("BroviaSDK Init Success");
                    // Login is started from the init success callback, so a failed init leads to
                    // no login and no load-begin event.
                    BroviaSdk.Instance.Login(OnLoginSuccess, static () => Log.Info("BroviaSDK Login Failed"));
                },
                static () => Log.Info("BroviaSDK Init Failed"));
        }
        catch (Exception e)
        {
            Log.Error("BroviaSDK start failed: " + e);
        }
    }

    private static void OnLoginSuccess()
    {
        Log.Info("BroviaSDK Login Success");
        BroviaSdk.Instance.Track(AppEvent.eventName, new KVItems { { AppEvent.action, AppEvent.action_load_begin } }, EventLevel.Level_0);
        Log.Info("BroviaSDK Track EventName: " + AppEvent.eventName + " action: " + AppEvent.action_load_begin);
    }

    /// <summary>Editor runs keep whatever language they have unless an editor language is chosen.</summary>
    private void InitLanguage()
    {
        // With EditorSimulateMode and an empty EditorLanguage the method returns here; the same
        // mode with a language set, or another play mode, goes on to the language set-up.
        if (settings.PlayMode == ResourcePlayMode.EditorSimulateMode && string.IsNullOrEmpty(settings.EditorLanguage))
        {
            return;
        }

        GameModule.Localization.InitLanguageSettings();
    }

    private static void InitSound()
    {
        var store = GameModule.Settings;
        var audio = AudioSystem.Current;
        // A volume with no stored value falls back to 1.
        audio.SetVolume(AudioChannel.Music, store.GetFloat(MusicVolumeKey, 1f));
        audio.SetMuted(AudioChannel.Music, store.GetBool(MusicMutedKey));
        audio.SetVolume(AudioChannel.Sound, store.GetFloat(SoundVolumeKey, 1f));
        audio.SetMuted(AudioChannel.Sound, store.GetBool(SoundMutedKey));
        audio.SetVolume(AudioChannel.UISound, store.GetFloat(UISoundVolumeKey, 1f));
        audio.SetMuted(AudioChannel.UISound, store.GetBool(UISoundMutedKey));
        Log.Info("Init sound settings complete.");
    }
}
