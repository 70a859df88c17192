using Engine;
using Framework;

namespace GameMain;

/// <summary>
/// The message box's style: button captions, and per style which buttons show, with what caption
/// and in which place. No style table is loaded by default, so styles other than the default only
/// log that.
/// </summary>
public sealed class LoadStyle : Component
{
    public enum StyleEnum
    {
        Style_Default = 0,
        Style_QuitApp = 1,
        Style_RestartApp = 2,
        Style_Retry = 3,
        Style_StartUpdate_Notice = 4,
        Style_DownLoadApk = 5,
        Style_Clear = 6,
        Style_DownZip = 7,
    }

    public enum BtnEnum
    {
        BtnOK = 0,
        BtnIgnore = 1,
        BtnOther = 2,
    }

    public enum Alignment
    {
        Left = 0,
        Middle = 1,
        Right = 2,
    }

    public Button? _btn_ignore { get; set; }

    public Button? _btn_update { get; set; }

    public Button? _btn_package { get; set; }

    public Text? _label_ignore { get; set; }

    public Text? _label_update { get; set; }

    public Text? _label_package { get; set; }

    /// <summary>The style table: style → button → how it shows; null until one is given.</summary>
    public Dictionary<StyleEnum, Dictionary<BtnEnum, StyleItem>>? loadConfig { get; set; }

    public void SetStyle(StyleEnum type)
    {
        if (type == StyleEnum.Style_Default)
        {
            return;
        }

        if (loadConfig is null)
        {
            Log.Error("LoadConfig is null");
            return;
        }

        if (!loadConfig.TryGetValue(type, out var buttons))
        {
            Log.Error($"LoadConfig, Can not find type:{type},please check it");
            return;
        }

        SetButtonStyle(buttons);
    }

    public void SetButtonStyle(Dictionary<BtnEnum, StyleItem> list)
    {
        ArgumentNullException.ThrowIfNull(list);
        foreach (var (btn, item) in list)
        {
            var (button, label) = btn switch
            {
                BtnEnum.BtnOK => (_btn_update, _label_update),
                BtnEnum.BtnIgnore => (_btn_ignore, _label_ignore),
                _ => (_btn_package, _label_package),
            };
            if (label is not null)
            {
                label.Value = item.Desc;
            }

            if (button is not null)
            {
                button.GameObject.SetActive(item.Show);
                SetButtonPos(item.Align, button.Transform);
            }
        }
    }

    /// <summary>Puts a button at the place of its alignment among its siblings.</summary>
    public static void SetButtonPos(Alignment align, Transform item)
    {
        ArgumentNullException.ThrowIfNull(item);
        item.SetSiblingIndex((int)align);
    }

    protected override void Awake()
    {
        var texts = LoadText.Instance;
        SetCaption(_label_ignore, texts.Label_Btn_Ignore);
        SetCaption(_label_update, texts.Label_Btn_Update);
        SetCaption(_label_package, texts.Label_Btn_Package);
    }

    private static void SetCaption(Text? label, string text)
    {
        if (label is not null)
        {
            label.Value = text;
        }
    }

    /// <summary>How one button shows in a style.</summary>
    public sealed class StyleItem
    {
        public Alignment Align { get; set; }

        public bool Show { get; set; }

        public string Desc { get; set; } = string.Empty;
    }
}
