/*
 * Shows a running score against a target, and a multiplier tier with a gauge. The window holds no
 * game rules: ScriptGenerator looks up the nodes that the layout class builds, RegisterEvent hooks
 * four game events, and their handlers write to those nodes. Each pair has a show event that
 * resets the display and a refresh event that updates it. The gauge alone moves over several
 * frames: SetGauge stores where it starts and ends, and OnUpdate carries it there. Node names are
 * the contract between view and layout, so a rename must be made in both.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Tweening;
using Framework.UI;
using Game_PerfectSlice;

namespace GameLogic;

/// <summary>
/// PerfectSlice's window: the score against the level's target, ticked once reached, and the
/// multiplier's tier over its gauge, both in the tier's colour.
/// </summary>
[Window(UILayer.UI)]
public sealed class PerfectSliceView : UIWindow
{
    /// <summary>
    /// Length of the gauge's glide, and also the mark of a finished one: _fillTime at this value
    /// means OnUpdate has nothing to do.
    /// </summary>
    public const float GaugeSeconds = 0.1f;

    public const string MulProgressPath = "trans_Multipiler/track/Fill Area/img_MulProgress";

    private static readonly Color Ink = new(0.165f, 0.184f, 0.357f);

    private static readonly Color Reached = new(0f, 1f, 0f);

    /// <summary>Tier colours 1 to 5.</summary>
    private static readonly Color[] TierColors =
    [
        new(1f, 0.7921569f, 0f), new(1f, 0.6784314f, 0f), new(1f, 0.4392157f, 0f), new(1f, 0.27058825f, 0f), new(1f, 0f, 0.039215688f),
    ];

    /// <summary>
    /// Indexed by tier - 1, like TierColors. OnRefreshMultiplier tests the range 1 to 5 with
    /// literals, so another tier means changing both arrays and those tests.
    /// </summary>
    private static readonly string[] TierTexts = ["x1", "x2", "x3", "x4", "x5"];

    private Transform _trans_ScoreRoot = null!;
    private Text _tmp_TargetScore = null!;
    private Text _tmp_CurScore = null!;
    private GameObject _go_CheckFlag = null!;
    private Transform _trans_Multipiler = null!;
    private Image _img_MulProgress = null!;
    private Text _tmp_Multiplier = null!;
    private int _targetScore;
    /// <summary>
    /// -1 stands for no tier shown yet, so the first refresh counts as a change.
    /// </summary>
    private int _curMulLevel = -1;
    private float _fillFrom;
    private float _fillTo;
    private float _fillTime = GaugeSeconds;
    private int _shownScore = -1;

    internal string TargetText => _tmp_TargetScore.Value;

    internal string ScoreText => _tmp_CurScore.Value;

    internal Color ScoreColor => _tmp_CurScore.Color;

    internal bool Ticked => _go_CheckFlag.ActiveSelf;

    internal string MultiplierText => _tmp_Multiplier.Value;

    internal Color MultiplierColor => _tmp_Multiplier.Color;

    internal float Fill => _img_MulProgress.FillAmount;

    protected override void ScriptGenerator()
    {
        _trans_ScoreRoot = RequireChild("trans_ScoreRoot");
        _tmp_TargetScore = RequireChildComponent<Text>("trans_ScoreRoot/tmp_TargetScore");
        _tmp_CurScore = RequireChildComponent<Text>("trans_ScoreRoot/tmp_CurScore");
        _go_CheckFlag = RequireChild("trans_ScoreRoot/go_CheckFlag").GameObject;
        _trans_Multipiler = RequireChild("trans_Multipiler");
        _img_MulProgress = RequireChildComponent<Image>(MulProgressPath);
        _tmp_Multiplier = RequireChildComponent<Text>("trans_Multipiler/tmp_Multiplier");
    }

    protected override void RegisterEvent()
    {
        AddUIEvent<int>(Game_PerfectSlice.EventName.SHOW_PSSCORE, OnShowScore);
        AddUIEvent<int>(Game_PerfectSlice.EventName.REFRESH_PSSCORE, OnRefreshScore);
        AddUIEvent(Game_PerfectSlice.EventName.SHOW_MULTIPLIER, OnShowMultiplier);
        AddUIEvent<int, float>(Game_PerfectSlice.EventName.REFRESH_MULTIPLIER, OnRefreshMultiplier);
    }

    /// <summary>The gauge closes on its last value over <see cref="GaugeSeconds"/>, restarting whenever the value moves.</summary>
    protected override void OnUpdate()
    {
        if (_fillTime >= GaugeSeconds)
        {
            return;
        }

        // Capping the time makes the last step use a ratio of exactly 1, so the gauge lands on
        // _fillTo and the check above then ends the glide.
        _fillTime = MathF.Min(GaugeSeconds, _fillTime + Time.DeltaTime);
        _img_MulProgress.FillAmount = Mathf.Lerp(_fillFrom, _fillTo, _fillTime / GaugeSeconds);
    }

    private void OnShowScore(int target)
    {
        _go_CheckFlag.SetActive(false);
        _targetScore = target;
        _tmp_TargetScore.Value = "/ " + target.ToString(CultureInfo.InvariantCulture);
        _tmp_CurScore.Value = "0";
        _tmp_CurScore.Color = Ink;
        // Matches the "0" just written, so a refresh with score 0 pulses the text without
        // rewriting it.
        _shownScore = 0;
    }

    private void OnRefreshScore(int score)
    {
        Transform t = _tmp_CurScore.Transform;
        // A pulse still running would fight the new one over the same scale. The new one ends at 1
        // whatever scale the old one stopped at.
        Tween.KillAll(t);
        Tween.Sequence()
            .Append(t.TweenScale(1.1f, 0.05f))
            .Append(t.TweenScale(1f, 0.05f))
            .SetLink(GameObject);
        if (score != _shownScore)
        {
            _shownScore = score;
            _tmp_CurScore.Value = score.ToString(CultureInfo.InvariantCulture);
        }

        // Needs OnShowScore first: until then the target is 0 and a score of 0 already counts as
        // reached. The tick and colour stay on if a later score is lower; only OnShowScore takes
        // them back.
        if (score >= _targetScore)
        {
            _go_CheckFlag.SetActive(true);
            _tmp_CurScore.Color = Reached;
        }
    }

    private void OnShowMultiplier()
    {
        // Makes the next refresh pulse and tint even when it brings tier 1, which is already on
        // display.
        _curMulLevel = -1;
        SetGauge(0.1f, snap: true);
        _tmp_Multiplier.Value = TierTexts[0];
        Tint(TierColors[0]);
        _trans_Multipiler.GameObject.SetActive(true);
    }

    private void OnRefreshMultiplier(int tier, float gauge)
    {
        // The bar never looks quite empty or full: a gauge of 0 shows as 0.1, and 1 as 0.9.
        gauge = Math.Clamp(gauge, 0.1f, 0.9f);
        if (tier != _curMulLevel)
        {
            _curMulLevel = tier;
            Transform t = _tmp_Multiplier.Transform;
            Tween.KillAll(t);
            Tween.Sequence()
                .Append(t.TweenScale(1.2f, 0.05f).SetEase(Ease.OutCirc))
                .Append(t.TweenScale(1f, 0.05f).SetEase(Ease.InCirc))
                .SetLink(GameObject);
            // Tier 3 takes index 2, "x3". A tier outside the tables, such as 7, gets a built "x7"
            // and white instead of an index error.
            _tmp_Multiplier.Value = tier is >= 1 and <= 5 ? TierTexts[tier - 1] : string.Create(CultureInfo.InvariantCulture, $"x{tier}");
            Tint(tier is >= 1 and <= 5 ? TierColors[tier - 1] : Color.White);
        }

        SetGauge(gauge, snap: false);
        if (!_trans_Multipiler.GameObject.ActiveSelf)
        {
            _trans_Multipiler.GameObject.SetActive(true);
        }
    }

    private void SetGauge(float gauge, bool snap)
    {
        if (snap)
        {
            _img_MulProgress.FillAmount = gauge;
            _fillTo = gauge;
            // Marks the glide as finished; otherwise OnUpdate would go on with an earlier one and
            // overwrite the snapped value.
            _fillTime = GaugeSeconds;
            return;
        }

        // A repeated target must not restart the glide, or frequent refreshes would hold the bar
        // back. A new one starts from the fill on screen, so nothing jumps: halfway from 0.1 to
        // 0.5 the bar is at 0.3, and a target of 0.9 then runs from 0.3 to 0.9.
        if (gauge != _fillTo)
        {
            _fillFrom = _img_MulProgress.FillAmount;
            _fillTo = gauge;
            _fillTime = 0f;
        }
    }

    private void Tint(Color color)
    {
        _img_MulProgress.Color = color;
        _tmp_Multiplier.Color = color;
    }
}

/// <summary>The window's layout: the score card under the level strip, the multiplier bar above the money display.</summary>
[Template(nameof(PerfectSliceView))]
internal sealed class PerfectSliceViewLayout : ITemplateBuilder
{
    public static readonly Vector2 CardPosition = new(0f, -310f);
    public static readonly Vector2 CardSize = new(520f, 130f);
    public static readonly Vector2 BarPosition = new(0f, 320f);
    public static readonly Vector2 BarSize = new(640f, 120f);

    public GameObject Build(string address)
    {
        RectTransform root = UiNodes.Root(address);
        Image card = UiBuild.Sliced("trans_ScoreRoot", root, "ui_panel", CardPosition, CardSize, 1f, UiBuild.Top);
        card.RaycastTarget = false;
        UiBuild.Text("tmp_CurScore", card.Transform, "0", new Vector2(-118f, -4f), new Vector2(210f, 96f), 78f, WindowLayout.Ink, TextAnchor.MiddleRight);
        UiBuild.Text("tmp_TargetScore", card.Transform, "/ 0", new Vector2(104f, -10f), new Vector2(200f, 70f), 46f, WindowLayout.InkSoft, TextAnchor.MiddleLeft);
        Image tick = UiBuild.Image("go_CheckFlag", card.Transform, "ui_badge_check", new Vector2(228f, 36f), new Vector2(72f, 72f));
        tick.RaycastTarget = false;
        // Hidden from the start, as the tick must not show before OnRefreshScore sees the target
        // reached.
        tick.GameObject.SetActive(false);

        RectTransform bar = UiBuild.Node("trans_Multipiler", root, BarPosition, BarSize, UiBuild.Bottom);
        Image track = UiBuild.Sliced("track", bar, "ui_bar_track", new Vector2(60f, 0f), new Vector2(500f, 48f));
        track.RaycastTarget = false;
        Image fill = UiBuild.FilledBar("img_MulProgress", UiNodes.Stretch(track.Transform, "Fill Area", 7f, 7f, 7f, 7f), WindowLayout.Sun);
        fill.RaycastTarget = false;
        // Text and colour here hold only until the first multiplier event, when the view writes
        // its own tier text and tint.
        UiBuild.Text("tmp_Multiplier", bar, "x1", new Vector2(-250f, 0f), new Vector2(140f, 100f), 72f, WindowLayout.SunDeep);
        return root.GameObject;
    }
}
