using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Tweening;
using Framework;
using Framework.Events;
using Framework.UI;

namespace GameMain;

/// <summary>
/// The full-screen loading window: a progress bar over rows of picture cards drifting left, and the
/// version lines. User data [1, x] (int, float) shows the launcher's progress x in the first 30 %
/// of the bar; [2, d] runs the rest of the bar over d seconds and closes the window. Other user
/// data changes nothing. Once finished it is gone for good: its prototype and the pictures only it
/// shows are freed, and a later show builds them again.
/// </summary>
[Window(UILayer.Tips, fullScreen: true)]
public class LoadingView : UIWindow
{
    public const int ProgressReport = 1;
    public const int Finish = 2;
    public const float LauncherShare = 0.3f;

    /// <summary>A card left of this local x jumps back to the right end of its row.</summary>
    public const float CardWrapX = -919f;

    /// <summary>How far right of the row's last card a wrapped card lands.</summary>
    public const float CardWrapDistance = 734f;

    internal static readonly Comparison<Transform> LargestXFirst = static (a, b) => b.LocalPosition.X.CompareTo(a.LocalPosition.X);

    // Per row: its cards sorted by x when one wraps, and the same cards in their fixed child order.
    private readonly List<List<Transform>> _cardPairList = [];
    private readonly List<Transform[]> _rowCards = [];
    private readonly float _moveSpeed = 60f;

    protected Transform? _trans_CardRoot { get; private set; }

    protected Transform? _trans_LoadingBar { get; private set; }

    protected Slider? _slider_Loading { get; private set; }

    protected Text? _text_Progress { get; private set; }

    protected Text? _text_Desc { get; private set; }

    protected Text? _text_AppVersion { get; private set; }

    protected Text? _text_ResVersion { get; private set; }

    /// <summary>The bar's value, 0 to 1.</summary>
    public float BarValue => _slider_Loading?.Value ?? 0f;

    /// <summary>The percentage text.</summary>
    public string ProgressText => _text_Progress?.Value ?? string.Empty;

    public virtual void DownLoad_Complete_Action(int type) => Log.Info("DownLoad_Complete");

    public virtual void DownLoad_Progress_Action(float progress) => SetBar(progress);

    public virtual void Unpacked_Complete_Action(bool type)
    {
        _slider_Loading?.GameObject.SetActive(true);
        SetText(_text_Desc, LoadText.Instance.Label_Load_UnpackComplete);
    }

    public virtual void Unpacked_Progress_Action(float progress)
    {
        SetText(_text_Desc, LoadText.Instance.Label_Load_Unpacking);
        SetBar(progress);
    }

    protected override void ScriptGenerator()
    {
        _trans_CardRoot = FindChild("trans_CardRoot");
        _trans_LoadingBar = FindChild("trans_LoadingBar");
        _slider_Loading = FindChildComponent<Slider>("trans_LoadingBar/slider_Loading");
        _text_Progress = FindChildComponent<Text>("trans_LoadingBar/text_Progress");
        _text_Desc = FindChildComponent<Text>("trans_LoadingBar/text_Desc");
        _text_AppVersion = FindChildComponent<Text>("topRoot/text_AppVersion");
        _text_ResVersion = FindChildComponent<Text>("topRoot/text_ResVersion");
    }

    protected override void RegisterEvent() => AddUIEvent(RuntimeId.ToRuntimeId(ProcedurePreload.RefreshVersionEvent), RefreshVersion);

    protected override void OnCreate()
    {
        if (_trans_CardRoot is not null)
        {
            foreach (var row in _trans_CardRoot.Children)
            {
                _cardPairList.Add([.. row.Children]);
                _rowCards.Add([.. row.Children]);
            }
        }

        var logic = LoadUpdateLogic.Instance;
        logic.DownloadCompleteAction += DownLoad_Complete_Action;
        logic.DownProgressAction += DownLoad_Progress_Action;
        logic.UnpackedCompleteAction += Unpacked_Complete_Action;
        logic.UnpackedProgressAction += Unpacked_Progress_Action;
        RefreshVersion();
    }

    protected override void OnRefresh()
    {
        if (UserDatas is not [int kind, float value])
        {
            return;
        }

        switch (kind)
        {
            case ProgressReport:
                SetBar(value * LauncherShare);
                SetText(_text_Progress, Percent(value));
                break;
            case Finish:
                RunToEnd(value);
                break;
        }
    }

    /// <summary>The carousel: every card drifts along its own right; one that passed the wrap line jumps to the row's end.</summary>
    protected override void OnUpdate()
    {
        var step = Time.DeltaTime * _moveSpeed;
        for (var r = 0; r < _rowCards.Count; r++)
        {
            foreach (var card in _rowCards[r])
            {
                if (card.LocalPosition.X < CardWrapX)
                {
                    var row = _cardPairList[r];
                    row.Sort(LargestXFirst);
                    card.LocalPosition = row[^1].LocalPosition + (CardWrapDistance * RightOf(card));
                }

                card.LocalPosition -= step * RightOf(card);
            }
        }
    }

    protected override void OnDestroy()
    {
        var logic = LoadUpdateLogic.Instance;
        logic.DownloadCompleteAction -= DownLoad_Complete_Action;
        logic.DownProgressAction -= DownLoad_Progress_Action;
        logic.UnpackedCompleteAction -= Unpacked_Complete_Action;
        logic.UnpackedProgressAction -= Unpacked_Progress_Action;
    }

    private static Vector3 RightOf(Transform card) => Vector3.Transform(Vector3.UnitX, card.LocalRotation);

    private static string Percent(float share) => (share * 100f).ToString("0", CultureInfo.InvariantCulture) + "%";

    private void RunToEnd(float seconds)
    {
        var slider = _slider_Loading;
        if (slider is null)
        {
            Finished();
            return;
        }

        slider.Value = LauncherShare;
        SetText(_text_Progress, Random.Shared.Next(20, 30).ToString(CultureInfo.InvariantCulture) + "%");
        Tween.To(() => slider.Value, v => slider.Value = v, 1f, seconds)
            .SetLink(GameObject)
            .OnUpdate(() => SetText(_text_Progress, Percent(slider.Value)))
            .OnComplete(Finished);
    }

    private void Finished()
    {
        Close();
        TemplateRegistry.ReleasePrototype(nameof(LoadingView));
        LauncherArt.Unload(LoadingViewLayout.OwnPictures);
    }

    private void RefreshVersion()
    {
        SetText(_text_AppVersion, VersionLines.App);
        SetText(_text_ResVersion, VersionLines.Res);
    }

    private void SetBar(float value)
    {
        if (_slider_Loading is not null)
        {
            _slider_Loading.GameObject.SetActive(true);
            _slider_Loading.Value = value;
        }
    }

    private static void SetText(Text? label, string text)
    {
        if (label is not null)
        {
            label.Value = text;
        }
    }
}
