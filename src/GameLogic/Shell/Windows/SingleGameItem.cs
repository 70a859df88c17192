using System.Globalization;
using Engine;
using Engine.Audio;
using Framework;
using Framework.Resources;
using GameLogic.Config;
using GameLogic.Shell;

namespace GameLogic;

/// <summary>
/// A home tile: the game's icon and name, its recommended or new badge, and either the medals
/// still needed to unlock it or its medal progress. Tapping the icon starts the game, locked or not.
/// </summary>
public sealed class SingleGameItem : Component
{
    public const int RecommendBadgeId = 520;
    public const int NewBadgeId = 521;
    public const int ClickSoundId = 121;

    internal Image? _img_Game;
    internal Text? _tmp_Name;
    internal Image? _img_Badge;
    internal GameObject? _go_Medal;
    internal Transform? _trans_ProgressRoot;
    internal Image? _img_Progress;
    internal Text? _tmp_Progress;
    internal Transform? _trans_UnlockRoot;
    internal Text? _tmp_CurUnlockNum;
    internal Text? _tmp_TargetUnlockNum;

    /// <summary>Position of the tile in the home grid.</summary>
    public int index;

    public int gameId;

    public GameType gameType;

    /// <summary>Fills the tile for game <paramref name="id"/> at grid position <paramref name="gridIndex"/>; id 0 hides it.</summary>
    public void SetItemData(int gridIndex, int id)
    {
        if (id == 0)
        {
            GameObject.SetActive(false);
            return;
        }

        index = gridIndex;
        gameId = id;
        gameType = (GameType)id;
        GameObject.SetActive(true);

        var row = ConfigSystem.Instance.Tables.GamesConfig[id];
        if (_img_Game is not null)
        {
            _img_Game.Sprite = Sprite(row.IconMultiple);
        }

        if (_tmp_Name is not null)
        {
            _tmp_Name.Value = row.Name;
        }

        ShowBadge(_img_Badge, id);
        var center = GameCenter.Instance;
        if (center.GetItemLockState(id) != LockState.Unlocked)
        {
            _trans_ProgressRoot?.GameObject.SetActive(false);
            _trans_UnlockRoot?.GameObject.SetActive(true);
            SetNumber(_tmp_CurUnlockNum, center.GetUserProperty(UserPropertyType.Medal));
            SetNumber(_tmp_TargetUnlockNum, center.GetUnlockTargetNum(row));
            return;
        }

        _trans_UnlockRoot?.GameObject.SetActive(false);
        if (center.IsGameGetMedal(gameType))
        {
            _go_Medal?.SetActive(true);
            _trans_ProgressRoot?.GameObject.SetActive(false);
            return;
        }

        _trans_ProgressRoot?.GameObject.SetActive(true);
        var current = center.GetGameCurMedalProgress(gameType);
        var target = center.GetGameTargetMedalProgress(gameType);
        if (_tmp_Progress is not null)
        {
            _tmp_Progress.Value = current.ToString(CultureInfo.InvariantCulture) + " / " + target.ToString(CultureInfo.InvariantCulture);
        }

        if (_img_Progress is not null)
        {
            // A game without a medal target shows a full bar.
            _img_Progress.FillAmount = target <= 0 ? 1f : Mathf.Clamp01(current / (float)target);
        }

        _go_Medal?.SetActive(false);
    }

    /// <summary>A sprite of the resource table by id.</summary>
    internal static Sprite? Sprite(int resourceId) =>
        ResourceModule.Instance.LoadSprite(ResPath.GetGameTypeResPath(resourceId, ResourceType.Sprite));

    /// <summary>The click sound on <paramref name="channel"/>.</summary>
    internal static void PlayClick(AudioChannel channel) =>
        GameModule.Audio?.PlaySound(ResPath.GetResPath(ClickSoundId), channel, 1f, false);

    /// <summary>Hides the badge, then shows the recommended one and over it the new one, as the remote lists say.</summary>
    internal static void ShowBadge(Image? badge, int id)
    {
        if (badge is null)
        {
            return;
        }

        badge.GameObject.SetActive(false);
        if (GameCenter.Instance.GetBroviaRemoteConfig() is not { } remote)
        {
            return;
        }

        if (remote.recommendGameList.Contains(id))
        {
            badge.Sprite = Sprite(RecommendBadgeId);
            badge.GameObject.SetActive(true);
        }

        if (remote.newGameList.Contains(id))
        {
            badge.Sprite = Sprite(NewBadgeId);
            badge.GameObject.SetActive(true);
        }
    }

    protected override void Start()
    {
        if (_img_Game?.GetComponent<Button>() is { } button)
        {
            button.OnClick.AddListener(OnClickGame);
        }
    }

    private void OnClickGame()
    {
        PlayClick(AudioChannel.Sound);
        GameCenter.Instance.SelectGame(index, ConfigSystem.Instance.Tables.GamesConfig[gameId].Type);
    }

    private static void SetNumber(Text? label, int value)
    {
        if (label is not null)
        {
            label.Value = value.ToString(CultureInfo.InvariantCulture);
        }
    }
}
