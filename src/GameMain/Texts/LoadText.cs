using System.Reflection;
using System.Text.Json;
using Framework;
using Framework.Json;
using Framework.Resources;

namespace GameMain;

/// <summary>The launcher texts in use: the built-in defaults unless a text asset replaced them.</summary>
public sealed class LoadText : TextMode
{
    // Labels a text asset never replaces: the load-complete line and the downloadable-content texts.
    private static readonly HashSet<string> KeptLabels = new(StringComparer.Ordinal)
    {
        nameof(Label_Load_Load_Complete),
        nameof(Label_Dlc_ConfigVerificateStage),
        nameof(Label_Dlc_ConfigLoadingStage),
        nameof(Label_Dlc_AssetsLoading),
        nameof(Label_Dlc_LoadingFinish),
        nameof(Label_Dlc_Load_Force_WIFI),
        nameof(Label_Dlc_Load_Force_NO_WIFI),
        nameof(Label_Had_Update),
        nameof(Label_RequestVersionIng),
        nameof(Label_RequestVersionInfo),
    };

    private static readonly FieldInfo[] Labels = typeof(TextMode).GetFields(BindingFlags.Public | BindingFlags.Instance);

    private static LoadText? _instance;

    private LoadText()
    {
    }

    public static LoadText Instance => _instance ??= new LoadText();

    /// <summary>
    /// Takes over the labels of a JSON text asset of the label names (labels it lacks fall back to
    /// their defaults); without an asset, or when it reads as nothing, the texts stay as they are.
    /// </summary>
    public void InitConfigData(TextAsset? asset)
    {
        if (asset is null)
        {
            return;
        }

        TextMode? read;
        try
        {
            read = JsonHelper.FromJson<TextMode>(asset.Text);
        }
        catch (JsonException e)
        {
            Log.Error($"LoadText: '{asset.Name}' is not a text table: {e.Message}");
            return;
        }

        if (read is null)
        {
            return;
        }

        foreach (var label in Labels)
        {
            if (!KeptLabels.Contains(label.Name) && label.GetValue(read) is string text)
            {
                label.SetValue(this, text);
            }
        }
    }
}
