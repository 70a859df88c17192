using System.Numerics;
using Engine;
using Framework;
using Game_Action;

namespace Game_SteelBallSimulator;

/// <summary>
/// The scene "SteelBallSimulator": camera and backdrop, the box's floor drawn along its bottom, and
/// the controller with its edge collider (the walls, shaped from the screen when it wakes) and the
/// root balls drop in from.
/// </summary>
[Scene(SceneName)]
public sealed class SteelBallSimulatorScene : ISceneBuilder
{
    public const string SceneName = "SteelBallSimulator";

    public const string WallTag = "Table";

    /// <summary>Where balls are dropped: just over the box's floor, in the middle.</summary>
    public static readonly Vector3 BallRoot = new(0f, -4.4f, 0f);

    /// <summary>The box's shake per unit of shake acceleration (the desktop's Space shakes by 2.5).</summary>
    public const float AccelerationSens = 0.3f;

    public void Build(Scene scene)
    {
        SceneParts.MainCamera("#E4E7F3");

        SceneParts.Backdrop("SteelBallSimulator_background", BallLayers.Background);

        var root = new GameObject("GameController") { Tag = WallTag };
        EdgeCollider2D walls = root.AddComponent<EdgeCollider2D>();
        var ballRoot = new GameObject("BallRoot");
        ballRoot.Transform.SetParent(root.Transform, false);
        ballRoot.Transform.LocalPosition = BallRoot;
        GameController controller = root.AddComponent<GameController>();
        controller._collider = walls;
        controller._trans_BallRoot = ballRoot.Transform;
        controller._accelerationSens = AccelerationSens;
    }
}

/// <summary>Sorting orders of the scene, back to front.</summary>
internal static class BallLayers
{
    public const int Background = 0;
    public const int Ball = 10;
}

/// <summary>
/// The ball templates (resources 18021 to 18025): a sprite, a dynamic body that only the tilt moves
/// (no gravity of its own), a circle collider sharing one material per template, and the
/// <see cref="Ball"/> that clacks on strikes.
/// </summary>
[Template(SteelAddress)]
[Template(MarbleAddress)]
[Template(GoldAddress)]
[Template(RubberAddress)]
[Template(PearlAddress)]
internal sealed class BallTemplates : ITemplateBuilder
{
    public const string SteelAddress = "steelball_ball_steel";
    public const string MarbleAddress = "steelball_ball_marble";
    public const string GoldAddress = "steelball_ball_gold";
    public const string RubberAddress = "steelball_ball_rubber";
    public const string PearlAddress = "steelball_ball_pearl";

    /// <summary>The ball's radius in world units; its picture is 96 pixels across with a little room for the shadow.</summary>
    public const float Radius = 0.44f;

    /// <summary>Light enough that the tilt's push (2 at full tilt) rolls it briskly.</summary>
    public const float Mass = 0.1f;

    /// <summary>Slower strikes are silent.</summary>
    public const float MinVelocity = 1f;

    public GameObject Build(string address)
    {
        var go = new GameObject(address) { Tag = Ball.BallTag };
        SceneParts.Sprite(go, "SteelBallSimulator_" + address["steelball_".Length..], BallLayers.Ball);
        Rigidbody2D body = go.AddComponent<Rigidbody2D>();
        body.Mass = Mass;
        body.GravityScale = 0f;
        body.LinearDamping = 0.2f;
        body.AngularDamping = 0.5f;
        var material = new PhysicsMaterial2D(address, friction: 0.2f);
        CircleCollider2D circle = go.AddComponent<CircleCollider2D>();
        circle.Radius = Radius;
        circle.SharedMaterial = material;
        Ball ball = go.AddComponent<Ball>();
        ball._rb = body;
        ball._mat = material;
        ball._minVelocity = MinVelocity;
        return go;
    }
}
