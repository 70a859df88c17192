using Game_Action;

namespace Game_Jigsaw;

/// <summary>A pooled piece: shown when spawned; returned, it stops its tweens and waits, resets and hides.</summary>
public sealed class JigsawPieceObject : PooledSceneObject<JigsawPiece>
{
    public static JigsawPieceObject Create(JigsawPiece target) => Wrap<JigsawPieceObject>(target);

    protected override void OnUnspawned() => Item.OnRecycle();
}
