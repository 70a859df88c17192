using System.Globalization;
using Engine;
using Framework;
using Framework.UI;

namespace GameLogic;

/// <summary>
/// The haptics test panel: twelve buttons play fixed patterns (the nine presets, then three
/// transients), and three number fields feed a custom transient or continuous haptic. The fields
/// are read as invariant decimal numbers; intensity and sharpness are held to [0, 1] and the
/// duration to [0, <see cref="MaxDuration"/>]. A field that is no number stops the test there:
/// nothing plays and the values read before it are kept.
/// </summary>
[Window(UILayer.UI)]
public sealed class VibrationTestView : UIWindow
{
    /// <summary>Longest continuous haptic the panel plays, in seconds.</summary>
    public const float MaxDuration = 10f;

    public const int PatternButtonCount = 12;

    private const NumberStyles DecimalNumber =
        NumberStyles.AllowLeadingWhite | NumberStyles.AllowTrailingWhite | NumberStyles.AllowLeadingSign | NumberStyles.AllowDecimalPoint;

    private readonly Button?[] _btn_V = new Button?[PatternButtonCount];
    private Button? _btn_Close;
    private InputField? _input_Intensity;
    private InputField? _input_Sharpness;
    private InputField? _input_Duration;
    private Button? _btn_VT;
    private Button? _btn_VC;
    private float _intensity;
    private float _sharpness;
    private float _duration;

    public void OnClickCloseBtn() => Close();

    public void OnClickV1Btn() => Haptics.Play(HapticPreset.Selection);

    public void OnClickV2Btn() => Haptics.Play(HapticPreset.Success);

    public void OnClickV3Btn() => Haptics.Play(HapticPreset.Warning);

    public void OnClickV4Btn() => Haptics.Play(HapticPreset.Failure);

    public void OnClickV5Btn() => Haptics.Play(HapticPreset.LightImpact);

    public void OnClickV6Btn() => Haptics.Play(HapticPreset.MediumImpact);

    public void OnClickV7Btn() => Haptics.Play(HapticPreset.HeavyImpact);

    public void OnClickV8Btn() => Haptics.Play(HapticPreset.RigidImpact);

    public void OnClickV9Btn() => Haptics.Play(HapticPreset.SoftImpact);

    public void OnClickV10Btn() => Haptics.PlayTransient(1f, 0.1f);

    public void OnClickV11Btn() => Haptics.PlayTransient(0.1f, 1f);

    public void OnClickV12Btn() => Haptics.PlayTransient(1f, 1f);

    /// <summary>A transient of the fields' intensity and sharpness; the duration is read but not used.</summary>
    public void OnClickVTBtn()
    {
        if (ReadFields())
        {
            Haptics.PlayTransient(_intensity, _sharpness);
        }
    }

    /// <summary>A continuous haptic of the fields' intensity and sharpness for the fields' duration.</summary>
    public void OnClickVCBtn()
    {
        if (ReadFields())
        {
            Haptics.PlayContinuous(_intensity, _sharpness, _duration);
        }
    }

    protected override void ScriptGenerator()
    {
        _btn_Close = FindChildComponent<Button>("btn_Close");
        for (var i = 0; i < PatternButtonCount; i++)
        {
            _btn_V[i] = FindChildComponent<Button>("btns/btn_V" + (i + 1).ToString(CultureInfo.InvariantCulture));
        }

        _input_Intensity = FindChildComponent<InputField>("input_Intensity");
        _input_Sharpness = FindChildComponent<InputField>("input_Sharpness");
        _input_Duration = FindChildComponent<InputField>("input_Duration");
        _btn_VT = FindChildComponent<Button>("btn_VT");
        _btn_VC = FindChildComponent<Button>("btn_VC");
    }

    protected override void RegisterEvent()
    {
        _btn_Close?.OnClick.AddListener(OnClickCloseBtn);
        Action[] patterns =
        [
            OnClickV1Btn, OnClickV2Btn, OnClickV3Btn, OnClickV4Btn, OnClickV5Btn, OnClickV6Btn,
            OnClickV7Btn, OnClickV8Btn, OnClickV9Btn, OnClickV10Btn, OnClickV11Btn, OnClickV12Btn,
        ];
        for (var i = 0; i < PatternButtonCount; i++)
        {
            _btn_V[i]?.OnClick.AddListener(patterns[i]);
        }

        _btn_VT?.OnClick.AddListener(OnClickVTBtn);
        _btn_VC?.OnClick.AddListener(OnClickVCBtn);
    }

    /// <summary>Reads the three fields in order into the stored values; false at the first that is no number.</summary>
    private bool ReadFields()
    {
        if (!TryRead(_input_Intensity, 1f, out var intensity))
        {
            return false;
        }

        _intensity = intensity;
        if (!TryRead(_input_Sharpness, 1f, out var sharpness))
        {
            return false;
        }

        _sharpness = sharpness;
        if (!TryRead(_input_Duration, MaxDuration, out var duration))
        {
            return false;
        }

        _duration = duration;
        return true;
    }

    private bool TryRead(InputField? field, float max, out float value)
    {
        var text = field?.Text ?? string.Empty;
        if (float.TryParse(text, DecimalNumber, CultureInfo.InvariantCulture, out var parsed) && float.IsFinite(parsed))
        {
            value = Math.Clamp(parsed, 0f, max);
            return true;
        }

        Log.Warning($"{WindowName}: \"{text}\" is not a decimal number.");
        value = 0f;
        return false;
    }
}
