using System.Numerics;
using Engine;
using Framework;
using Game_Action;
using GameLogic.Shell;

namespace Game_MazeBall;

/// <summary>
/// The scene "MazeBall": camera and backdrop, the controller, the root each level's maze is built
/// under (the play area between the in-game window's top bar and its prop bar) and the drop effect.
/// </summary>
[Scene(SceneName)]
public sealed class MazeBallScene : ISceneBuilder
{
    public const string SceneName = "MazeBall";

    /// <summary>The middle of the play area: above the prop bar (world y −5), below the top bar and its timer.</summary>
    public static readonly Vector3 MazeCentre = new(0f, 0.7f, 0f);

    public void Build(Scene scene)
    {
        SceneParts.MainCamera("#D3F5E6");

        SceneParts.Backdrop("MazeBall_background", MazeLayers.Background);

        var root = new GameObject("GameController");
        var mazeRoot = new GameObject("MazeRoot");
        mazeRoot.Transform.SetParent(root.Transform, false);
        mazeRoot.Transform.LocalPosition = MazeCentre;
        GameController controller = root.AddComponent<GameController>();
        controller._trans_MazeRoot = mazeRoot.Transform;
        controller._dropIntoHoleFx = DropEffect(root.Transform);
    }

    /// <summary>A ring of golden sparks and a soft flash where the ball drops in.</summary>
    private static ParticleSystem DropEffect(Transform parent)
    {
        ParticleSystem flash = EffectParts.Layer("DropIntoHoleFx", null, EffectParts.CircleSprite, 1);
        flash.Transform.SetParent(parent, false);
        flash.StartLifetime = 0.35f;
        flash.StartSpeed = 0f;
        flash.StartSize = 1.6f;
        flash.SizeOverLifetime = Curve.Linear(0.4f, 1.3f);
        flash.StartColor = Color.White.WithAlpha(0.7f);
        flash.ColorOverLifetime = EffectParts.FadeOut(0f);
        flash.SortingOrder = MazeLayers.Effects;

        ParticleSystem sparks = EffectParts.Layer("Sparks", flash, EffectParts.StarSprite, 14);
        sparks.ShapeRadius = 0.3f;
        sparks.StartLifetime = new FloatRange(0.4f, 0.6f);
        sparks.StartSpeed = new FloatRange(2.5f, 4.5f);
        sparks.Drag = 4f;
        sparks.StartSize = new FloatRange(0.25f, 0.4f);
        sparks.StartRotation = new FloatRange(0f, 360f);
        sparks.AngularVelocity = new FloatRange(-300f, 300f);
        sparks.StartColor = new ColorRange(EffectParts.Sun, Color.White);
        sparks.ColorOverLifetime = EffectParts.FadeOut(0.5f);
        sparks.SortingOrder = MazeLayers.Effects;
        return flash;
    }
}
