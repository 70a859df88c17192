/*
 * Builds the cannon scene in code, wires its objects together and supplies the two objects made by
 * address, the dot and the shell. The scene builder creates each object under one root and then
 * hands the references over by field: the controller gets the listener, line root and label, the
 * cannon its muzzle and button. A tap or key press reaches the cannon's side only through the
 * button's callback. The shell and the hole are tied together by a shared tag.
 */
using System.Numerics;
using Engine;
using Framework;
using Game_Action;

namespace Game_LineGolf;

/// <summary>
/// The scene "LineGolf" (no game type loads it): camera and backdrop, the drawing area with the line
/// root and its remaining-length label, the cannon low on the left with its fire button, and the
/// hole on the right.
/// </summary>
[Scene(SceneName)]
public sealed class LineGolfScene : ISceneBuilder
{
    public const string SceneName = "LineGolf";

    /// <summary>
    /// With the size below, the area spans x -3.6 to 4.8 and y -3.3 to 5.7 under the root, which
    /// leaves the cannon just outside its lower left corner.
    /// </summary>
    public static readonly Vector2 AreaCentre = new(0.6f, 1.2f);
    public static readonly Vector2 AreaSize = new(8.4f, 9f);
    public static readonly Vector3 CannonAt = new(-4.2f, -3.6f, 0f);
    public static readonly Vector3 HoleAt = new(3.8f, -4.4f, 0f);

    /// <summary>The muzzle points up and to the right at this angle, in degrees.</summary>
    public const float MuzzleAngle = 50f;

    public void Build(Scene scene)
    {
        SceneParts.MainCamera("#CFEBFF");

        var root = new GameObject("GameController");
        var area = new GameObject("DrawingArea");
        area.Transform.SetParent(root.Transform, false);
        area.Transform.LocalPosition = new Vector3(AreaCentre, 0f);
        SpriteRenderer areaSprite = SceneParts.Sprite(area, "LineGolf_area", 1);
        areaSprite.DrawMode = SpriteDrawMode.Sliced;
        areaSprite.Size = AreaSize;
        BoxCollider2D areaBox = area.AddComponent<BoxCollider2D>();
        // A trigger reports contact without blocking, so a shell leaving the muzzle can cross the
        // area; a solid box would stop it at the edge.
        areaBox.IsTrigger = true;
        areaBox.Size = AreaSize;
        DrawingArea listener = area.AddComponent<DrawingArea>();

        var lineRoot = new GameObject("LineRoot");
        lineRoot.Transform.SetParent(area.Transform, false);

        var label = new GameObject("tmp_LineLength");
        label.Transform.SetParent(area.Transform, false);
        // Local to the area: 9 / 2 - 0.6 = 3.9, just inside the top edge, and it follows if the
        // size changes.
        label.Transform.LocalPosition = new Vector3(0f, (AreaSize.Y / 2f) - 0.6f, 0f);
        TextRenderer text = label.AddComponent<TextRenderer>();
        text.FontSize = 0.6f;
        text.Color = Color.TryParseHtml("#2A2F5B", out Color ink) ? ink : Color.Black;
        text.SortingOrder = 5;

        GameController controller = root.AddComponent<GameController>();
        controller._listener = listener;
        controller._lineRoot = lineRoot.Transform;
        controller._tmp_LineLength = text;

        var cannonObject = new GameObject("Cannon");
        cannonObject.Transform.SetParent(root.Transform, false);
        cannonObject.Transform.LocalPosition = CannonAt;
        var barrel = new GameObject("Barrel");
        barrel.Transform.SetParent(cannonObject.Transform, false);
        barrel.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MuzzleAngle * MathF.PI / 180f);
        SceneParts.Sprite(barrel, "LineGolf_cannon", 4);
        var muzzle = new GameObject("Muzzle");
        muzzle.Transform.SetParent(cannonObject.Transform, false);
        muzzle.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MuzzleAngle * MathF.PI / 180f);
        // The muzzle is a sibling of the barrel, so it needs its own rotation and an offset along
        // the same angle: at 50 degrees, 0.7 units out is about (0.45, 0.54) from the cannon's
        // centre.
        muzzle.Transform.LocalPosition = new Vector3(MathF.Cos(MuzzleAngle * MathF.PI / 180f), MathF.Sin(MuzzleAngle * MathF.PI / 180f), 0f) * 0.7f;
        Cannon cannon = cannonObject.AddComponent<Cannon>();
        cannon._trans_Muzzle = muzzle.Transform;

        var fire = new GameObject("btn_Fire");
        fire.Transform.SetParent(root.Transform, false);
        fire.Transform.LocalPosition = CannonAt + new Vector3(0f, -1.6f, 0f);
        SceneParts.Sprite(fire, "LineGolf_fire", 4);
        fire.AddComponent<CircleCollider2D>().Radius = 0.6f;
        cannon._btn_Fire = fire.AddComponent<FireButton>();

        var hole = new GameObject("Hole");
        hole.Transform.SetParent(root.Transform, false);
        hole.Transform.LocalPosition = HoleAt;
        SceneParts.Sprite(hole, "LineGolf_hole", 2);
        CircleCollider2D holeTrigger = hole.AddComponent<CircleCollider2D>();
        holeTrigger.IsTrigger = true;
        holeTrigger.Radius = 0.4f;
        hole.AddComponent<Hole>();
        var ground = new GameObject("Ground");
        ground.Transform.SetParent(root.Transform, false);
        EdgeCollider2D floor = ground.AddComponent<EdgeCollider2D>();
        // One open line, left to right, with a pocket under the hole: flat at y -4.9, down to -5.4
        // between x 3.3 and 4.3, then flat again. The pocket follows the hole's X, but the heights
        // are fixed numbers, so moving the hole up or down means changing them too.
        floor.Points = [new Vector2(-5.4f, -4.9f), new Vector2(HoleAt.X - 0.5f, -4.9f), new Vector2(HoleAt.X - 0.5f, -5.4f), new Vector2(HoleAt.X + 0.5f, -5.4f), new Vector2(HoleAt.X + 0.5f, -4.9f), new Vector2(5.4f, -4.9f)];
    }
}

/// <summary>The fire button: a tap on it, or Space, fires.</summary>
public sealed class FireButton : Component, IPointerClickHandler
{
    /// <summary>
    /// A plain property, so assigning a handler replaces the earlier one; while it is null, taps
    /// and Space do nothing.
    /// </summary>
    public Action? OnClick { get; set; }

    public void OnPointerClick(PointerEventData eventData) => OnClick?.Invoke();

    protected override void Update()
    {
        if (Input.GetKeyDown(KeyCode.Space))
        {
            OnClick?.Invoke();
        }
    }
}

/// <summary>The trajectory's dot and the shell the cannon fires.</summary>
[Template(Cannon.DotAddress)]
[Template(Cannon.ShellAddress)]
internal sealed class LineGolfTemplates : ITemplateBuilder
{
    public GameObject Build(string address)
    {
        var go = new GameObject(address);
        // The dot is a picture only, with no body or collider; any other address falls through to
        // the shell.
        if (address == Cannon.DotAddress)
        {
            SceneParts.Sprite(go, "LineGolf_dot", 3);
            return go;
        }

        go.Tag = Hole.ShellTag;
        SceneParts.Sprite(go, "LineGolf_shell", 6);
        Rigidbody2D body = go.AddComponent<Rigidbody2D>();
        body.Mass = 0.2f;
        // Sweeps the small, fast shell along its path, so it does not skip through the thin floor
        // line between two physics steps.
        body.CollisionDetectionMode = CollisionDetectionMode2D.Continuous;
        go.AddComponent<CircleCollider2D>().Radius = 0.22f;
        return go;
    }
}
