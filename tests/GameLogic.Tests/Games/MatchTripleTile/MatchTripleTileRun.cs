using System.Numerics;
using Engine;
using Framework.Events;
using Game_MatchTripleTile;
using GameLogic.Config;
using GameLogic.Shell;
using GameLogic.Tests.Shell;

namespace GameLogic.Tests.Games.MatchTripleTile;

/// <summary>
/// The shell over the built package with MatchTripleTile picked from GameCenter: its real scene,
/// tiles and in-game window; a layout of the test's own when given, with pictures the test sets.
/// </summary>
internal sealed class MatchTripleTileRun : ShellGameRun
{
    private readonly List<ImgTipsType> _tips = [];
    private readonly Action<ImgTipsType> _onTip;

    /// <param name="layout">The layout every level builds; null for the package's.</param>
    public MatchTripleTileRun(LevelSOData? layout = null, int level = 1)
    {
        Shell.Settings.SetInt("MatchTripleTileLevel", level);
        Shell.Settings.SetInt("Money", 5000);
        if (layout is not null)
        {
            Manager.LayoutSource = _ => layout;
        }

        _onTip = _tips.Add;
        GameEvent.AddEventListener(CommonEventName.SHOW_IMG_TIPS, _onTip);
        Start(GameType.MatchTripleTile, () => Manager.Controller is not null, "the scene MatchTripleTile did not load");
    }

    public IReadOnlyList<ImgTipsType> Tips => _tips;

    public static Game_MatchTripleTile.MatchTripleTile Manager => Game_MatchTripleTile.MatchTripleTile.Instance;

    public static GameController Controller => Manager.Controller ?? throw new InvalidOperationException("The scene MatchTripleTile is not loaded.");

    /// <summary>A one-layer layout of <paramref name="count"/> pickable tiles in a row of rows of seven.</summary>
    public static LevelSOData Flat(int count)
    {
        var layer = new LayerData { layerId = 1, tileNum = count };
        for (var id = 1; id <= count; id++)
        {
            layer.tileDataDict[id] = new TileData { tileId = id, layerId = 1, tilePos = new Vector2(((id - 1) % 6 * 1.32f) - 3.3f, 5f - ((id - 1) / 6 * 1.4f)), isInteractable = true };
        }

        return new LevelSOData { tileNum = count, layerDataList = [layer] };
    }

    /// <summary>Rebuilds the level with <paramref name="layout"/>-fitting counts and gives tile i the picture of <paramref name="kinds"/>[i − 1] (a letter from A).</summary>
    public void Rebuild(int tiles, string kinds, float time = 300f)
    {
        LevelData data = Manager.levelData!;
        data.TileNum = tiles;
        data.LayerNum = 1;
        data.LayerTileNumList = [tiles];
        data.TypeNum = tiles / 3;
        data.TypePairNumList = [.. Enumerable.Repeat(1, tiles / 3)];
        data.SpriteIdRange = new Vector2Int(13101, 13124);
        data.Time = time;
        Manager.ResetCurrent();
        StepFrame();
        for (var i = 0; i < kinds.Length; i++)
        {
            Controller.Tiles[i + 1].SetSprite(13101 + (kinds[i] - 'A'));
        }

        _tips.Clear();
    }

    /// <summary>The kinds in the stack, slot by slot, as letters.</summary>
    public static string StackText() => new([.. Controller.Stack.Items.Select(t => (char)('A' + t.tileType - 13101))]);

    /// <summary>A real click on tile <paramref name="id"/>.</summary>
    public void Pick(int id)
    {
        Vector3 p = Camera.Main!.WorldToScreenPoint(Controller.Tiles[id].Transform.Position);
        Shell.Host.Click(new Vector2(p.X, p.Y));
        StepFrame();
    }

    public override void Dispose()
    {
        GameEvent.RemoveEventListener(CommonEventName.SHOW_IMG_TIPS, _onTip);
        base.Dispose();
    }
}
