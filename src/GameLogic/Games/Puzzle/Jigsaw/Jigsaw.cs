using Framework;
using Framework.ObjectPool;
using Game_Puzzle;
using GameLogic.Config;

namespace Game_Jigsaw;

/// <summary>
/// The Jigsaw manager GameCenter drives: one visit lasts from StartGame to EndGame, with the level
/// record and the pool of pieces; the scene's controller plays the levels. After a win the record
/// holds the next level.
/// </summary>
public sealed class Jigsaw : PuzzleGame<Jigsaw, LevelData, JigsawLevelData, GameController>
{
    public const int PieceTemplateId = 27001;

    private ObjectPool<JigsawPieceObject>? _piecePool;

    internal ObjectPool<JigsawPieceObject>? PiecePool => _piecePool;

    /// <summary>Shuffles the pieces and picks the tip's piece: a number from the first argument to the second, excluded.</summary>
    internal Func<int, int, int> RandomRange { get; set; } = Random.Shared.Next;

    protected override string GameName => nameof(Jigsaw);

    protected override ConfigTable<JigsawLevelData> Table => ConfigSystem.Instance.Tables.JigsawLevelConfig;

    /// <summary>An idle piece from the pool, or a new one from the piece template.</summary>
    public JigsawPiece CreateJigsawPiece() => SpawnOrCreate<JigsawPieceObject, JigsawPiece>(_piecePool, PieceTemplateId, JigsawPieceObject.Create);

    public void RecycleJigsawPiece(JigsawPiece piece) => _piecePool?.Unspawn(piece);

    protected override void Copy(LevelData level, JigsawLevelData row) => level.SetData(row);

    protected override void CreatePools() => _piecePool = GameModule.ObjectPool.CreateSingleSpawnObjectPool<JigsawPieceObject>();

    protected override void DestroyPools()
    {
        GameModule.ObjectPool.DestroyObjectPool(_piecePool);
        _piecePool = null;
    }
}
