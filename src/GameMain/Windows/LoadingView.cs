using System.Globalization;
using Brovia;
using Engine;
using Framework;
using Framework.Events;
using Framework.UI;

namespace GameMain;

/// <summary>
/// The full-screen loading window: a progress bar over rows of picture cards drifting left in an
/// endless carousel, with the app and resource versions on top. User data [1, x] reports the
/// loaded fraction x (the first 30 % of the bar); [2, d] fills the rest over d seconds and closes.
/// </summary>
/// <remarks>The percentage, status and version lines are kept as text here; their labels come with the UI text widget.</remarks>
[Window(UILayer.System, fullScreen: true)]
public sealed class LoadingView : UIWindow
{
    /// <summary>A card that crosses this local x jumps <see cref="CardWrapDistance"/> to the right.</summary>
    public const float CardWrapX = -919f;
    public const float CardWrapDistance = 734f;

    private const string LabelAppVersion = "APPVer {0}";
    private const string LabelResVersion = "ResVer {0}";
    private const string LabelUnpacking = "正在更新本地资源版本，请耐心等待...（此过程不消耗网络流量）";
    private const string LabelUnpackComplete = "正在加载最新资源文件...（此过程不消耗网络流量）";

    private static readonly Comparison<Transform> ByLocalXDescending =
        static (a, b) => b.LocalPosition.X.CompareTo(a.LocalPosition.X);

    private Transform? _trans_CardRoot;
    private Slider? _slider_Loading;
    private readonly List<List<Transform>> _cardPairList = [];

    // Every card with its row, in the order the rows were read; the rows themselves get re-sorted.
    private readonly List<(Transform Card, int Row)> _cards = [];
    private readonly float _moveSpeed = 60f;
    private CancellationTokenSource? _cts;

    private Action<int>? _downloadComplete;
    private Action<float>? _downloadProgress;
    private Action<bool>? _unpackedComplete;
    private Action<float>? _unpackedProgress;

    private float _fillFrom;
    private float _fillDuration;
    private float _fillElapsed;
    private bool _filling;

    /// <summary>The percentage line, e.g. "45%".</summary>
    public string ProgressText { get; private set; } = string.Empty;

    /// <summary>The status line under the bar.</summary>
    public string DescText { get; private set; } = string.Empty;

    public string AppVersionText { get; private set; } = string.Empty;

    public string ResVersionText { get; private set; } = string.Empty;

    /// <summary>The bar's value, 0 to 1.</summary>
    public float Progress => _slider_Loading?.Value ?? 0f;

    protected override void ScriptGenerator()
    {
        _trans_CardRoot = FindChild("trans_CardRoot");
        _slider_Loading = FindChildComponent<Slider>("trans_LoadingBar/slider_Loading");
        _slider_Loading?.OnValueChanged.AddListener(static _ => { });
    }

    protected override void RegisterEvent()
    {
        AddUIEvent(RuntimeId.ToRuntimeId("RefreshVersion"), RefreshVersion);

        // The preload raises this name when the package is set up.
        AddUIEvent(RuntimeId.ToRuntimeId("UILoadUpdate.RefreshVersion"), RefreshVersion);
    }

    protected override void OnCreate()
    {
        if (_trans_CardRoot is not null)
        {
            foreach (var row in _trans_CardRoot.Children)
            {
                List<Transform> cards = [.. row.Children];
                foreach (var card in cards)
                {
                    _cards.Add((card, _cardPairList.Count));
                }

                _cardPairList.Add(cards);
            }
        }

        _cts = new CancellationTokenSource();
        RefreshVersion();

        var logic = LoadUpdateLogic.Instance;
        _downloadComplete = DownLoad_Complete_Action;
        _downloadProgress = DownLoad_Progress_Action;
        _unpackedComplete = Unpacked_Complete_Action;
        _unpackedProgress = Unpacked_Progress_Action;
        logic.DownloadCompleteAction += _downloadComplete;
        logic.DownProgressAction += _downloadProgress;
        logic.UnpackedCompleteAction += _unpackedComplete;
        logic.UnpackedProgressAction += _unpackedProgress;
    }

    protected override void OnRefresh()
    {
        if (UserDatas is not [int kind, float value])
        {
            return;
        }

        if (kind == 1)
        {
            SetBar(value * 0.3f);
            ProgressText = Percent(value);
        }
        else if (kind == 2)
        {
            SetBar(0.3f);
            ProgressText = Random.Shared.Next(20, 30).ToString(CultureInfo.InvariantCulture) + "%";
            _fillFrom = 0.3f;
            _fillDuration = value;
            _fillElapsed = 0f;
            _filling = true;
            if (!(value > 0f))
            {
                AdvanceFill(0f);
            }
        }
    }

    protected override void OnUpdate()
    {
        var dt = Time.DeltaTime;
        MoveCards(dt);
        if (_filling)
        {
            AdvanceFill(dt);
        }
    }

    protected override void OnDestroy()
    {
        if (_cts is { IsCancellationRequested: false })
        {
            _cts.Cancel();
            _cts.Dispose();
        }

        var logic = LoadUpdateLogic.Instance;
        logic.DownloadCompleteAction -= _downloadComplete;
        logic.DownProgressAction -= _downloadProgress;
        logic.UnpackedCompleteAction -= _unpackedComplete;
        logic.UnpackedProgressAction -= _unpackedProgress;
    }

    private void DownLoad_Complete_Action(int type) => Log.Info("DownLoad_Complete");

    private void DownLoad_Progress_Action(float progress)
    {
        ActivateBar();
        SetBar(progress);
    }

    private void Unpacked_Complete_Action(bool type)
    {
        ActivateBar();
        DescText = LabelUnpackComplete;
    }

    private void Unpacked_Progress_Action(float progress)
    {
        ActivateBar();
        DescText = LabelUnpacking;
        SetBar(progress);
    }

    private void RefreshVersion()
    {
        AppVersionText = string.Format(CultureInfo.InvariantCulture, LabelAppVersion, AppConfig.VERSION);
        ResVersionText = string.Format(CultureInfo.InvariantCulture, LabelResVersion, GameModule.Resource.PackageVersion);
    }

    /// <summary>Each card moves left along its own right direction; one that passed the wrap line first jumps right of the row's last card.</summary>
    private void MoveCards(float dt)
    {
        if (_cts is null || _cts.IsCancellationRequested)
        {
            return;
        }

        foreach (var (card, r) in _cards)
        {
            if (card.LocalPosition.X < CardWrapX)
            {
                var row = _cardPairList[r];
                row.Sort(ByLocalXDescending);
                card.LocalPosition = row[^1].LocalPosition + (CardWrapDistance * card.Right);
            }

            card.LocalPosition -= dt * _moveSpeed * card.Right;
        }
    }

    private void AdvanceFill(float dt)
    {
        _fillElapsed += dt;
        var t = _fillDuration > 0f ? Math.Clamp(_fillElapsed / _fillDuration, 0f, 1f) : 1f;

        // The bar eases out towards full, like the tween library's default ease.
        var eased = 1f - ((1f - t) * (1f - t));
        SetBar(_fillFrom + ((1f - _fillFrom) * eased));
        ProgressText = Percent(Progress);
        if (t >= 1f)
        {
            _filling = false;
            Close();
        }
    }

    private void SetBar(float value) => _slider_Loading?.Value = value;

    private void ActivateBar() => _slider_Loading?.GameObject.SetActive(true);

    private static string Percent(float fraction) => (fraction * 100f).ToString("F0", CultureInfo.InvariantCulture) + "%";
}
