using System.Globalization;
using Engine;
using Engine.Tweening;
using Framework;
using GameLogic.Shell;

namespace GameLogic;

// The level strip: three numbered markers joined by a bar, the current level reached, the last
// level marked; after each won level the bar fills to the next marker and, while the end is two
// or more levels away, the row slides one marker to the left.
public sealed partial class GameMenuView
{
    public const int MarkerAheadSpriteId = 517;
    public const int MarkerReachedSpriteId = 518;
    public const int MarkerLastSpriteId = 519;

    /// <summary>Distance between two markers of the row; the hidden fourth waits at twice this to the right.</summary>
    public const float MarkerSpacing = 211f;

    private Transform _trans_LevelRoot = null!;
    private Transform _trans_Progress = null!;
    private Image _img_LevelProgress = null!;
    private Image _img_Level1 = null!;
    private Image _img_Level2 = null!;
    private Image _img_Level3 = null!;
    private Image _img_Level4 = null!;
    private Text _tmp_Level1 = null!;
    private Text _tmp_Level2 = null!;
    private Text _tmp_Level3 = null!;
    private Text _tmp_Level4 = null!;

    private readonly List<Text> _levelTextList = [];
    private readonly List<Image> _levelImageList = [];
    private readonly List<int> _levelList = [];
    private CancellationTokenSource? _cts1;
    private int _curLevel;
    private int _totalLevel;

    /// <summary>The level number of the marker at each place of the row.</summary>
    public IReadOnlyList<int> LevelList => _levelList;

    /// <summary>The markers in row order (place 0 first).</summary>
    public IReadOnlyList<Image> LevelImageList => _levelImageList;

    /// <summary>Builds the strip at <paramref name="cur"/> of <paramref name="total"/> levels; fewer than three levels show no strip.</summary>
    public void ShowLevel(int cur, int total)
    {
        if (total < 3)
        {
            Log.Info("TotalLevel Count is less than 3");
            return;
        }

        Show(_trans_LevelRoot, true);
        _levelList.Clear();
        _curLevel = cur;
        _totalLevel = total;
        var ahead = Math.Clamp(total - cur, 0, 2);
        var top = cur + ahead;
        _levelList.Add(top - 2);
        _levelList.Add(top - 1);
        _levelList.Add(top);
        _img_LevelProgress.FillAmount = (2 - ahead) * 0.5f;
        for (var place = 0; place < 3; place++)
        {
            var level = _levelList[place];
            _levelImageList[place].Sprite = SpriteOf(cur >= level ? MarkerReachedSpriteId : MarkerAheadSpriteId);
            _levelTextList[place].Value = level.ToString(CultureInfo.InvariantCulture);
        }

        if (total - cur <= 2)
        {
            _levelImageList[2].Sprite = SpriteOf(MarkerLastSpriteId);
        }
    }

    private void HideLevel() => Show(_trans_LevelRoot, false);

    private void OnShowNextLevel() => NextLevel(_cts1!.Token).Forget();

    /// <summary>One level forward: fill to the next marker, bounce it, and slide the row while the end is far.</summary>
    private async Task NextLevel(CancellationToken token)
    {
        if (!_trans_LevelRoot.GameObject.ActiveSelf)
        {
            return;
        }

        var last = _levelList.IndexOf(_curLevel);
        if (_curLevel == _totalLevel)
        {
            ShowLevel(1, _totalLevel);
            return;
        }

        _curLevel++;
        var fourth = _levelList[2] + 1;
        if (_levelList.Count == 3)
        {
            _levelList.Add(fourth);
        }
        else
        {
            _levelList[3] = fourth;
        }

        _levelImageList[3].Sprite = SpriteOf(fourth == _totalLevel ? MarkerLastSpriteId : MarkerAheadSpriteId);
        _levelTextList[3].Value = fourth.ToString(CultureInfo.InvariantCulture);

        await FillLevelBar((last + 1) * 0.5f, 0.3f).AsTask(token);
        var next = _levelImageList[last + 1];
        if (last != 1)
        {
            next.Sprite = SpriteOf(MarkerReachedSpriteId);
        }

        // The marker lands from a little above its size, so the bounce shows.
        next.Transform.LocalScale = new System.Numerics.Vector3(1.25f);
        await next.Transform.TweenScale(1f, 0.4f).SetEase(Ease.OutBounce).SetLink(GameObject).AsTask(token);
        if (_totalLevel - _curLevel < 2)
        {
            return;
        }

        foreach (var marker in _levelImageList)
        {
            var t = marker.Transform;
            t.TweenLocalMoveX(t.LocalPosition.X - MarkerSpacing, 0.2f).SetLink(GameObject).AsTask(token).Forget();
        }

        if (last == 0)
        {
            _img_LevelProgress.FillAmount = 0f;
        }
        else
        {
            FillLevelBar(last * 0.5f, 0.2f).AsTask(token).Forget();
        }

        await EngineTask.Delay(0.25f, token);

        // A slow frame can end the wait and the slide together: the slide lands first.
        foreach (var marker in _levelImageList)
        {
            Tween.KillAll(marker.Transform, complete: true);
        }

        var image = _levelImageList[0];
        var text = _levelTextList[0];
        var number = _levelList[0];
        var p = image.Transform.LocalPosition;
        image.Transform.LocalPosition = p with { X = 2f * MarkerSpacing };
        for (var place = 0; place < 3; place++)
        {
            _levelImageList[place] = _levelImageList[place + 1];
            _levelTextList[place] = _levelTextList[place + 1];
            _levelList[place] = _levelList[place + 1];
        }

        _levelImageList[3] = image;
        _levelTextList[3] = text;
        _levelList[3] = number;
    }

    private Tween FillLevelBar(float fill, float duration) =>
        Tween.To(() => _img_LevelProgress.FillAmount, v => _img_LevelProgress.FillAmount = v, fill, duration).SetLink(GameObject);

    private void BindLevelStrip()
    {
        _trans_LevelRoot = RequireChild("trans_LevelRoot");
        _trans_Progress = RequireChild("trans_LevelRoot/trans_Progress");
        _img_LevelProgress = RequireChildComponent<Image>("trans_LevelRoot/trans_Progress/Fill Area/img_LevelProgress");
        _img_Level1 = RequireChildComponent<Image>("trans_LevelRoot/img_Level1");
        _img_Level2 = RequireChildComponent<Image>("trans_LevelRoot/img_Level2");
        _img_Level3 = RequireChildComponent<Image>("trans_LevelRoot/img_Level3");
        _img_Level4 = RequireChildComponent<Image>("trans_LevelRoot/img_Level4");
        _tmp_Level1 = RequireChildComponent<Text>("trans_LevelRoot/img_Level1/tmp_Level1");
        _tmp_Level2 = RequireChildComponent<Text>("trans_LevelRoot/img_Level2/tmp_Level2");
        _tmp_Level3 = RequireChildComponent<Text>("trans_LevelRoot/img_Level3/tmp_Level3");
        _tmp_Level4 = RequireChildComponent<Text>("trans_LevelRoot/img_Level4/tmp_Level4");
    }

    private void FillLevelStripLists()
    {
        _levelTextList.AddRange([_tmp_Level1, _tmp_Level2, _tmp_Level3, _tmp_Level4]);
        _levelImageList.AddRange([_img_Level1, _img_Level2, _img_Level3, _img_Level4]);
    }

    private void CreateLevelStripSource() => _cts1 = new CancellationTokenSource();

    private void DisposeLevelStripSource()
    {
        _cts1?.Cancel();
        _cts1?.Dispose();
        _cts1 = null;
    }
}
