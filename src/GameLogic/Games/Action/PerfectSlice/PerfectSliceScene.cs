/*
 * Builds the cutting scene in code: camera, belt, an item board that starts empty, hinged knife,
 * two trigger boxes and a stopped particle effect. Build makes the parts in order and last of all
 * adds the GameController, handing it the parts it needs through its fields. Items travel along z
 * towards the camera and the knife stands at z = 0, so an item meets the blade, then the end line,
 * then the recycle box. Heights count from the belt's top surface at y = 0. Block makes plain
 * solids without physics, and Trigger makes invisible boxes that carry one component.
 */
using System.Numerics;
using Engine;
using GameLogic.Shell;

namespace Game_PerfectSlice;

/// <summary>
/// The scene "PerfectSlice": a wooden belt running away from the camera into the mint fog, the
/// moving board whose items ride it towards the knife, the knife on its hinge at the belt's left
/// edge, the recycle box behind the knife and the end of the line just past it, and the speed
/// lines in front of the camera for the top tier.
/// </summary>
[Scene(SceneName)]
public sealed class PerfectSliceScene : ISceneBuilder
{
    public const string SceneName = "PerfectSlice";

    /// <summary>
    /// Tied to the item scale: 0.8 * 0.65 = 0.52, so the belt is 1.04 wide and grows or shrinks
    /// with the items.
    /// </summary>
    public const float BeltHalfWidth = 0.8f * BoardItems.U;
    public const float BeltNear = -3f;
    public const float BeltFar = 14f;
    public const float BeltThickness = 0.15f;

    /// <summary>The knife's hinge, beyond the belt's left edge so the raised blade clears every item; the blade reaches across to the belt's right edge, and a turn about z lifts it.</summary>
    public static readonly Vector3 Hinge = new(-0.85f, 0f, 0f);

    /// <summary>
    /// Measured from the hinge: with the knife down the tip is at x = -0.85 + 1.55 = 0.70, past the
    /// belt's edge at 0.52.
    /// </summary>
    public const float BladeLength = 1.55f;

    /// <summary>The recycle box and the end of the line, behind the knife.</summary>
    public const float RecycleZ = -0.5f;
    /// <summary>
    /// Both boxes are 0.2 deep, so this one spans z -0.4 to -0.2 and the recycle box -0.6 to -0.4.
    /// Keep that order when moving either, or an item would be recycled before it reached the end
    /// line.
    /// </summary>
    public const float EndLineZ = -0.3f;

    /// <summary>The belt's slats, this far apart.</summary>
    public const float SlatStep = 0.5f;

    public static readonly Vector3 CameraPosition = new(0f, 3.1f, -3.2f);
    /// <summary>
    /// Tilted down 38 degrees from a height of 3.1, the middle of the view meets the belt near z =
    /// 0.77, just beyond the knife.
    /// </summary>
    public static readonly Vector3 CameraAngles = new(38f, 0f, 0f);

    public void Build(Scene scene)
    {
        var cameraObject = new GameObject("Main Camera") { Tag = "MainCamera" };
        cameraObject.Transform.Position = CameraPosition;
        cameraObject.Transform.EulerAngles = CameraAngles;
        Camera camera = cameraObject.AddComponent<Camera>();
        camera.Orthographic = false;
        camera.FieldOfView = 55f;
        camera.NearClipPlane = 0.1f;
        camera.FarClipPlane = 40f;
        // The same mint as the fog, so the far belt melts into the background; alpha is raised to
        // 1 because the fog colour's own alpha is only 5/255.
        camera.BackgroundColor = PerfectSlice.FogColor with { A = 1f };

        var root = new GameObject("GameController");
        Transform r = root.Transform;
        // One material serves the solids of the scene, since their colours are stored in the mesh
        // vertices.
        Material painted = BoardItems.Painted("PerfectSlice scene");

        // The table under the belt and the belt itself with its rails.
        Block(r, "Table", string.Empty, new Vector3(0f, -0.9f, 5f), new Vector3(12f, 0.2f, 24f), Html("#8FE3C4"), Html("#2CC29B"), painted);
        Block(r, "Legs", string.Empty, new Vector3(0f, -0.7f, BeltNear + 1f), new Vector3(0.8f, 0.55f, 0.5f), Html("#B9773F"), Html("#B9773F"), painted);
        // A block's origin is at its base, so placing it one thickness down brings the belt's top
        // to y = 0. It is centred at z = 5.5 and 17 long, to reach from -3 to 14.
        GameObject belt = Block(r, Knife.BoardTag, Knife.BoardTag, new Vector3(0f, -BeltThickness, (BeltNear + BeltFar) / 2f), new Vector3(2f * BeltHalfWidth, BeltThickness, BeltFar - BeltNear), Html("#F5CF98"), Html("#E0A463"), painted);
        belt.AddComponent<BoxCollider3D>().Size = new Vector3(2f * BeltHalfWidth, BeltThickness, BeltFar - BeltNear);
        // The mesh rises from its origin, so the collider must be lifted by half the thickness to
        // cover it.
        belt.GetComponent<BoxCollider3D>()!.Center = new Vector3(0f, BeltThickness / 2f, 0f);
        foreach (float side in new[] { -1f, 1f })
        {
            // Centred at 0.55 and 0.06 wide, each rail starts exactly at the belt's edge; the
            // extra 0.05 of height stands above the surface.
            Block(r, "Rail", string.Empty, new Vector3(side * (BeltHalfWidth + 0.03f), -BeltThickness, (BeltNear + BeltFar) / 2f), new Vector3(0.06f, BeltThickness + 0.05f, BeltFar - BeltNear), BoardItems.Steel, BoardItems.SteelDeep, painted);
        }

        var slats = new GameObject("Slats");
        slats.Transform.SetParent(r, false);
        Mesh slat = PrismMesh.Build(PrismMesh.Block(2f * BeltHalfWidth, 0.004f, 0f), 0.05f, Html("#E0A463"), Html("#E0A463"), Html("#E0A463"), "Slat");
        // Gives 34 slats, from z = -3 to 13.5, which share one mesh. They have a parent of their
        // own so the controller can be given them as a group, apart from the belt.
        for (float z = BeltNear; z < BeltFar; z += SlatStep)
        {
            var go = new GameObject("Slat");
            go.Transform.SetParent(slats.Transform, false);
            // Raised by 0.001 so the slat's underside does not lie in the same plane as the belt's
            // top.
            go.Transform.LocalPosition = new Vector3(0f, 0.001f, z);
            MeshRenderer m = go.AddComponent<MeshRenderer>();
            m.Mesh = slat;
            m.SharedMaterial = painted;
        }

        // The board the items ride on.
        var board = new GameObject("BoardRoot");
        board.Transform.SetParent(r, false);

        // The knife: the hinge turns about z, the blade lies along +x from it.
        var hinge = new GameObject("KnifeHinge");
        hinge.Transform.SetParent(r, false);
        hinge.Transform.LocalPosition = Hinge;
        ChopMotion motion = hinge.AddComponent<ChopMotion>();
        // The motion component is added first because its up angle sets the starting pose: the
        // knife begins raised.
        hinge.Transform.LocalEulerAngles = new Vector3(0f, 0f, motion._upAngle);
        var blade = new GameObject("Knife");
        blade.Transform.SetParent(hinge.Transform, false);
        MeshRenderer bladeMesh = blade.AddComponent<MeshRenderer>();
        bladeMesh.Mesh = PrismMesh.Build(
            [new(0f, 0f), new(BladeLength, 0f), new(BladeLength, 0.16f), new(BladeLength - 0.3f, 0.5f), new(0f, 0.5f)],
            0.04f,
            Html("#A7ADCB"),
            Html("#F3F0FA"),
            Html("#F3F0FA"),
            "Blade");
        var spine = new GameObject("Spine");
        spine.Transform.SetParent(blade.Transform, false);
        // Set 0.025 towards the camera: the blade is 0.04 thick and the spine 0.01, so the spine
        // lies against the blade's near face instead of inside it.
        spine.Transform.LocalPosition = new Vector3(0f, 0.44f, -0.025f);
        MeshRenderer spineMesh = spine.AddComponent<MeshRenderer>();
        spineMesh.Mesh = PrismMesh.Build([new(0f, 0f), new(BladeLength - 0.26f, 0f), new(BladeLength - 0.3f, 0.06f), new(0f, 0.06f)], 0.01f, BoardItems.SteelDeep, BoardItems.SteelDeep, BoardItems.SteelDeep, "Spine");
        spineMesh.SharedMaterial = painted;
        bladeMesh.SharedMaterial = painted;
        BoxCollider3D edge = blade.AddComponent<BoxCollider3D>();
        // Covers only the lowest 0.08 of the 0.5 high blade, so contact comes from the cutting
        // edge. It is 0.16 deep, wider than the visible blade.
        edge.Size = new Vector3(BladeLength, 0.08f, 0.16f);
        edge.Center = new Vector3(BladeLength / 2f, 0.04f, 0f);
        blade.AddComponent<Rigidbody3D>().IsKinematic = true;
        Knife knife = blade.AddComponent<Knife>();
        var handle = new GameObject("Handle");
        handle.Transform.SetParent(blade.Transform, false);
        // The quarter turn about y lays the 0.34 long grip along the blade; 0.17 is half of that,
        // so the grip starts where the blade ends.
        handle.Transform.LocalPosition = new Vector3(BladeLength + 0.17f, 0.1f, 0f);
        handle.Transform.LocalEulerAngles = new Vector3(0f, 90f, 0f);
        MeshRenderer grip = handle.AddComponent<MeshRenderer>();
        grip.Mesh = PrismMesh.Build(PrismMesh.Round(8, 0.06f, 0.12f), 0.34f, Html("#B9773F"), Html("#7D84A8"), Html("#B9773F"), "Handle");
        grip.SharedMaterial = painted;
        var pin = new GameObject("Pin");
        pin.Transform.SetParent(hinge.Transform, false);
        pin.Transform.LocalPosition = new Vector3(0f, 0.04f, -0.04f);
        MeshRenderer pinMesh = pin.AddComponent<MeshRenderer>();
        pinMesh.Mesh = PrismMesh.Build(PrismMesh.Round(8, 0.08f, 0.16f), 0.14f, BoardItems.Ink, BoardItems.SteelDeep, BoardItems.SteelDeep, "Pin");
        pinMesh.SharedMaterial = painted;

        // The boxes behind the knife.
        Trigger<RecycleBox>(r, "RecycleBox", new Vector3(0f, 0.3f, RecycleZ), new Vector3(4f, 2f, 0.2f));
        Trigger<EndLevelCheckBox>(r, "EndLevelCheckBox", new Vector3(0f, 0.3f, EndLineZ), new Vector3(4f, 2f, 0.2f));

        // The fields below are set after AddComponent returns, so nothing that runs inside that
        // call can rely on them.
        GameController controller = root.AddComponent<GameController>();
        controller._trans_BoardRoot = board.Transform;
        controller._knife = knife;
        controller._trans_Slats = slats.Transform;
        controller._slatStep = SlatStep;
        controller._fx_Line = SpeedLines(cameraObject.Transform);
    }

    /// <summary>White streaks rushing down past the screen's sides, in front of the camera.</summary>
    private static ParticleSystem SpeedLines(Transform camera)
    {
        ParticleSystem lines = EffectParts.Layer("fx_Line", null, EffectParts.CircleSprite, 0);
        lines.Transform.SetParent(camera, false);
        lines.Transform.LocalPosition = new Vector3(0f, 0.4f, 1.2f);
        lines.Loop = true;
        // At 30 a second and at most 0.4 seconds of life, about 12 streaks exist at once, well
        // under the limit of 40.
        lines.EmissionRate = 30f;
        lines.MaxParticles = 40;
        lines.Shape = ParticleShape.Cone;
        lines.ShapeRadius = 0.6f;
        lines.ConeDirection = -90f;
        lines.ConeAngle = 8f;
        lines.StartLifetime = new FloatRange(0.25f, 0.4f);
        lines.StartSpeed = new FloatRange(3f, 4.5f);
        lines.StartSize = new FloatRange(0.015f, 0.03f);
        lines.SizeOverLifetime = Curve.Linear(1f, 0.4f);
        lines.StartColor = Color.White.WithAlpha(0.7f);
        lines.ColorOverLifetime = EffectParts.FadeOut(0.3f);
        // Handed over stopped and inactive, so whoever shows the lines must both activate the
        // object and play it.
        lines.Stop();
        lines.GameObject.SetActive(false);
        return lines;
    }

    /// <summary>
    /// The point given is the middle of the block's base, not its centre. No collider or body is
    /// added; the belt gets its collider separately.
    /// </summary>
    private static GameObject Block(Transform parent, string name, string tag, Vector3 at, Vector3 size, Color top, Color side, Material material)
    {
        var go = new GameObject(name) { Tag = tag };
        go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = at;
        MeshRenderer renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = PrismMesh.Build(PrismMesh.Block(size.X, size.Y, 0f), size.Z, top, side, side, name);
        renderer.SharedMaterial = material;
        return go;
    }

    /// <summary>
    /// The collider is set up as a trigger before the component is added, so the component finds it
    /// ready. Unlike a block, the box is centred on the point given.
    /// </summary>
    private static void Trigger<T>(Transform parent, string name, Vector3 at, Vector3 size)
        where T : Component, new()
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = at;
        BoxCollider3D box = go.AddComponent<BoxCollider3D>();
        box.Size = size;
        box.IsTrigger = true;
        go.AddComponent<T>();
    }

    /// <summary>
    /// A string that does not parse gives white instead of an exception, so a mistyped colour shows
    /// up as a white part.
    /// </summary>
    private static Color Html(string html) => Color.TryParseHtml(html, out Color c) ? c : Color.White;
}
