namespace Brovia;

/// <summary>
/// What the SDK layer needs from the engine and the framework, in one place. The application
/// installs one implementation through <see cref="SdkHost.Install"/> before the first
/// <see cref="BroviaSdk.Instance"/>. Every callback handed to a host runs on the main thread.
/// </summary>
public interface ISdkHost
{
    /// <summary>The platform the app runs on; decides the device type and the debug switch.</summary>
    SdkPlatform Platform { get; }

    /// <summary>The app's persistent data folder.</summary>
    string PersistentDataPath { get; }

    /// <summary>The device's unique identifier as the engine reports it.</summary>
    string DeviceUniqueIdentifier { get; }

    /// <summary>False when the engine reports the internet as not reachable.</summary>
    bool IsInternetReachable { get; }

    /// <summary>Screen width in pixels.</summary>
    int ScreenWidth { get; }

    /// <summary>Screen height in pixels.</summary>
    int ScreenHeight { get; }

    /// <summary>The screen's safe area in pixels.</summary>
    SdkRect SafeArea { get; }

    /// <summary>Seconds of real time since the app started (not affected by the time scale).</summary>
    float RealtimeSinceStartup { get; }

    /// <summary>Runs <paramref name="callback"/> once after <paramref name="seconds"/> of game time
    /// (scaled: a time scale of 0 holds it), on the main thread.</summary>
    void Delay(float seconds, Action callback);

    /// <summary>Reads a text entry of the engine's preference store; null when missing.</summary>
    string? GetPreference(string key);

    /// <summary>Writes a text entry of the engine's preference store.</summary>
    void SetPreference(string key, string value);

    /// <summary>Asks the preference store to write itself to disk.</summary>
    void SavePreferences();

    /// <summary>Sends one HTTP request without blocking; <paramref name="complete"/> runs once on the
    /// main thread with the outcome.</summary>
    void SendHttp(SdkHttpRequest request, Action<SdkHttpResponse> complete);

    /// <summary>Text of a data asset of the resource package by its address; null when missing.</summary>
    string? LoadTextAsset(string address);

    /// <summary>A value of the user's own configuration (not the package); null when not set.</summary>
    string? GetUserSetting(string name);

    /// <summary>Size in pixels that <paramref name="text"/> takes when drawn with <paramref name="style"/>.</summary>
    SdkSize MeasureLabel(string text, SdkLabelStyle style);

    /// <summary>Registers an overlay: updated every frame with the unscaled frame time and drawn after
    /// everything else.</summary>
    void AddOverlay(ISdkOverlay overlay);

    /// <summary>Asks the host loop to end the application after the current frame.</summary>
    void RequestQuit();

    /// <summary>Plays the phone vibration named <paramref name="type"/> on the haptics; the player's vibration switch applies.</summary>
    void Vibrate(string type);

    /// <summary>
    /// Puts a desktop ad on screen as a modal overlay above everything: input beneath is blocked and
    /// sound is silenced while it is up. The host advances it every frame with the real frame time
    /// and takes it down once it is closed. The caller shows one ad at a time.
    /// </summary>
    void ShowAd(DesktopAd ad);

    /// <summary>The phone's Java side behind the bridge (on a desktop, its stand-in).</summary>
    IJavaVm Java { get; }

    /// <summary>Registers (or replaces) the receiver object <paramref name="objectName"/> with its methods by name.</summary>
    void RegisterReceiver(string objectName, IReadOnlyDictionary<string, Action<string>> methods);

    /// <summary>Queues a text message to a receiver's method; safe from any thread. Messages are delivered
    /// on the main thread at the start of the next frame, one at a time, whatever the time scale; an
    /// unknown object or method is logged and dropped, and a method that throws is logged.</summary>
    void SendMessage(string objectName, string methodName, string text);
}

/// <summary>The platform families the SDK tells apart.</summary>
public enum SdkPlatform
{
    Desktop = 0,
    Android = 1,
    IPhone = 2,
}
