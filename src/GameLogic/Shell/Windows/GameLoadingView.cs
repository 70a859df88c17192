using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Tweening;
using Framework;
using Framework.Events;
using Framework.UI;
using GameLogic.Config;
using GameLogic.Shell;

namespace GameLogic;

/// <summary>
/// The curtain over a game scene's load: four clouds over an opaque backdrop. User data 1 slides
/// the clouds in; 2 keeps the curtain closed until it has been closed for half a second, then
/// slides the clouds out, fades it away, and hands over to the game (in-game display, game music,
/// network check, END_LOADING_GAME). A load that never completes sends the player home; a curtain
/// whose game was left while it loaded opens over the home screen and hands over to nothing.
/// </summary>
[Window(UILayer.Tips, fullScreen: true)]
public sealed class GameLoadingView : UIWindow
{
    public const int CloseCurtain = 1;
    public const int OpenCurtain = 2;
    public const float ReferenceAspectRatio = 0.5625f;
    public const float CloseSeconds = 0.4f;
    public const float MinClosedSeconds = 0.5f;
    public const float OpenSeconds = 0.5f;

    /// <summary>Real seconds a closed curtain waits for its scene before giving up.</summary>
    public const float LoadTimeoutSeconds = 15f;

    private const int CloudCount = 4;
    private const float CloudFadeAt = 0.3f;
    private const float CloudFadeSeconds = 0.2f;

    private Image? _img_Bottom;
    private readonly Image?[] _img_Cloud = new Image?[CloudCount];
    private readonly Transform?[] _trans_Outside = new Transform?[CloudCount];
    private readonly List<Vector3> _initialPosList = [];
    private readonly List<Image> _cloudList = [];
    private readonly List<Vector3> _outsidePosList = [];
    private Sequence _sequence1;
    private Sequence _sequence2;
    private float _loadingTime;
    private bool _isLoading;
    private float _closedRealTime;
    private bool _handOver;
    private Action? _onOpened;

    /// <summary>The clouds' scale for a screen of <paramref name="aspect"/> (width / height): wider than 9:16 grows them.</summary>
    public static float CloudScale(float aspect) => aspect > ReferenceAspectRatio ? aspect / ReferenceAspectRatio : 1f;

    /// <summary>Seconds the curtain has been closed or closing.</summary>
    internal float LoadingTime => _loadingTime;

    internal IReadOnlyList<Image> Clouds => _cloudList;

    internal IReadOnlyList<Vector3> OutsidePositions => _outsidePosList;

    protected override void ScriptGenerator()
    {
        _img_Bottom = FindChildComponent<Image>("img_Bottom");
        for (var i = 0; i < CloudCount; i++)
        {
            var n = (i + 1).ToString(CultureInfo.InvariantCulture);
            _img_Cloud[i] = FindChildComponent<Image>("img_Cloud" + n);
            _trans_Outside[i] = FindChild("trans_Outside" + n);
        }
    }

    protected override void OnCreate()
    {
        _onOpened = OnOpened;
        foreach (var cloud in _img_Cloud)
        {
            if (cloud is not null)
            {
                _initialPosList.Add(cloud.Transform.LocalPosition);
                _cloudList.Add(cloud);
            }
        }

        var scale = CloudScale(Screen.Width / (float)Screen.Height);
        if (scale > 1f)
        {
            foreach (var cloud in _cloudList)
            {
                cloud.Transform.LocalScale = new Vector3(scale);
            }
        }

        // Only the side of each marker counts: its cloud ends one scaled width off the centre line.
        for (var i = 0; i < _cloudList.Count && i < CloudCount; i++)
        {
            var marker = _trans_Outside[i]?.LocalPosition ?? Vector3.Zero;
            var cloud = _cloudList[i];
            var away = cloud.RectTransform.Rect.Width * cloud.Transform.LocalScale.X;
            _outsidePosList.Add(new Vector3(marker.X >= 0f ? away : -away, marker.Y, 0f));
        }
    }

    /// <summary>
    /// Opens the curtain as a loaded game's would, over the home screen: its game was left while
    /// its scene loaded, so nothing is handed over when it has opened.
    /// </summary>
    public void OpenOverHome() => FadeOut(handOver: false);

    protected override void OnRefresh()
    {
        switch (UserData)
        {
            case CloseCurtain:
                FadeIn();
                break;
            case OpenCurtain:
                FadeOut(handOver: true);
                break;
        }
    }

    protected override void OnUpdate()
    {
        if (!_isLoading)
        {
            return;
        }

        _loadingTime += Time.DeltaTime;
        _closedRealTime += Time.UnscaledDeltaTime;
        if (_closedRealTime >= LoadTimeoutSeconds)
        {
            GiveUp();
        }
    }

    private void FadeIn()
    {
        GameEvent.Send(CommonEventName.BEGIN_LOADING_GAME);
        _isLoading = true;
        _loadingTime = 0f;
        _closedRealTime = 0f;
        GameModule.Audio?.StopMusic(fadeOut: true);

        _sequence1.Kill();
        _sequence2.Kill();
        if (_img_Bottom is not null)
        {
            _img_Bottom.Color = _img_Bottom.Color.WithAlpha(1f);
        }

        var sequence = Tween.Sequence().AppendInterval(CloseSeconds);
        for (var i = 0; i < _cloudList.Count; i++)
        {
            var cloud = _cloudList[i];
            cloud.Transform.LocalPosition = _outsidePosList[i];
            cloud.Color = Color.White;
            sequence.Join(cloud.Transform.TweenLocalMove(_initialPosList[i], CloseSeconds).SetEase(Ease.OutCirc));
        }

        _sequence1 = sequence.SetLink(GameObject);
    }

    private void FadeOut(bool handOver)
    {
        _handOver = handOver;
        _sequence2.Kill();
        var sequence = Tween.Sequence();
        _isLoading = false;

        // Closed for at least half a second from the start of closing.
        var wait = MathF.Max(0f, MinClosedSeconds - _loadingTime);
        if (wait > 0f)
        {
            sequence.AppendInterval(wait);
        }

        sequence.AppendInterval(OpenSeconds);
        for (var i = 0; i < _cloudList.Count; i++)
        {
            sequence.Join(_cloudList[i].Transform.TweenLocalMove(_outsidePosList[i], OpenSeconds).SetEase(Ease.InCirc));
        }

        if (_img_Bottom is not null)
        {
            sequence.Join(_img_Bottom.TweenFade(0f, OpenSeconds).SetEase(Ease.InCirc));
        }

        foreach (var cloud in _cloudList)
        {
            sequence.Insert(wait + CloudFadeAt, cloud.TweenFade(0f, CloudFadeSeconds));
        }

        _sequence2 = sequence.SetLink(GameObject).OnComplete(_onOpened);
    }

    private void OnOpened()
    {
        Hide();
        if (!_handOver)
        {
            return;
        }

        GameModule.UI.ShowUI<UserPropertiesInGameView>();
        GameModule.Audio?.PlayMusic(ResPath.GetResPath(GameCenter.GameMusicId), loop: true, GameCenter.MusicVolume);
        GameCenter.Instance.CheckNetworkState();
        GameEvent.Send(CommonEventName.END_LOADING_GAME);
    }

    /// <summary>The scene never arrived: the curtain goes and the player is taken home.</summary>
    private void GiveUp()
    {
        _isLoading = false;
        Log.Error(string.Format(CultureInfo.InvariantCulture, "GameLoadingView: the game scene did not load within {0} s; back to the home screen", LoadTimeoutSeconds));
        _sequence1.Kill();
        Hide();
        if (GameCenter.IsValid && GameCenter.Instance.curSelectGameType != GameType.None)
        {
            GameCenter.Instance.EndGame(false);
        }
    }
}
