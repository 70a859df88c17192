using Engine;
using Engine.Audio;
using GameLogic.Config;
using GameLogic.Shell;

namespace GameLogic;

/// <summary>The games of a <see cref="GameItem"/> row; 0 leaves a tile empty.</summary>
public sealed class GameItemData
{
    public int gameId1;
    public int gameId2;
    public int gameId3;
}

/// <summary>
/// A row of three game tiles (icon, name, badge) filled from a <see cref="GameItemData"/>; a tap on
/// a tile starts its game. The home list builds its rows from <see cref="SingleGameItem"/> tiles instead.
/// </summary>
public sealed class GameItem : Component
{
    public const int TileCount = 3;

    internal readonly Image?[] _img_Game = new Image?[TileCount];
    internal readonly Text?[] _tmp_Name = new Text?[TileCount];
    internal readonly Image?[] _img_Badge = new Image?[TileCount];

    private int _index;
    private GameItemData? _itemData;

    /// <summary>Fills the row whose first tile is grid position <paramref name="index"/>; no data hides it.</summary>
    public void SetItemData(int index, int colNum, GameItemData? itemData)
    {
        if (itemData is null)
        {
            GameObject.SetActive(false);
            return;
        }

        GameObject.SetActive(true);
        _index = index;
        _itemData = itemData;
        for (var k = 0; k < TileCount; k++)
        {
            var id = GameId(k);
            _img_Game[k]?.GameObject.SetActive(id != 0);
            _tmp_Name[k]?.GameObject.SetActive(id != 0);
            if (id == 0)
            {
                _img_Badge[k]?.GameObject.SetActive(false);
                continue;
            }

            var row = ConfigSystem.Instance.Tables.GamesConfig[id];
            if (_img_Game[k] is { } icon)
            {
                icon.Sprite = SingleGameItem.Sprite(row.IconMultiple);
            }

            if (_tmp_Name[k] is { } name)
            {
                name.Value = row.Name;
            }

            SingleGameItem.ShowBadge(_img_Badge[k], (int)row.Type);
        }
    }

    protected override void Start()
    {
        for (var k = 0; k < TileCount; k++)
        {
            var tile = k + 1;
            _img_Game[k]?.GetComponent<Button>()?.OnClick.AddListener(() => OnClickTile(tile));
        }
    }

    private int GameId(int k) => k switch
    {
        0 => _itemData!.gameId1,
        1 => _itemData!.gameId2,
        _ => _itemData!.gameId3,
    };

    private void OnClickTile(int tile)
    {
        var id = GameId(tile - 1);
        SingleGameItem.PlayClick(AudioChannel.Sound);
        GameCenter.Instance.SelectGame(_index + tile - 1, ConfigSystem.Instance.Tables.GamesConfig[id].Type);
    }
}
