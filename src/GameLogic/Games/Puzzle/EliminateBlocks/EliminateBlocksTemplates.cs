using System.Numerics;
using Engine;
using Framework;

namespace Game_EliminateBlocks;

/// <summary>
/// The cube template: a unit collider on the "MovableBlock" layer, the normal look (a rounded cube
/// whose side faces carry an arrow towards its up axis, with the arrow's tip on its top face) and
/// the locked look (grey with a padlock, a countdown on every face).
/// </summary>
[Template(Address)]
internal sealed class CubeTemplate : ITemplateBuilder
{
    public const string Address = "eliminateblocks_cube";

    /// <summary>The drawn cube is a little smaller than its cell, so neighbours show a seam.</summary>
    private const float DrawnSize = 0.94f;

    private const float LabelOffset = 0.48f;
    private const float LabelSize = 0.5f;

    private static Mesh? _normalMesh;
    private static Mesh? _lockedMesh;

    public GameObject Build(string address)
    {
        int layer = MovableBlock.EnsureLayer();
        var go = new GameObject(address) { Layer = layer };
        go.AddComponent<BoxCollider3D>().Size = Vector3.One;
        MovableBlock block = go.AddComponent<MovableBlock>();

        block._normalObject = Look(go, "Normal", _normalMesh ??= CubeFaces.Mesh(DrawnSize, CubeFaces.Arrow, CubeFaces.Tip, CubeFaces.Tail), Color.White);
        block._lockedObject = Look(go, "Locked", _lockedMesh ??= CubeFaces.Mesh(DrawnSize, CubeFaces.Locked, CubeFaces.Locked, CubeFaces.Locked), new Color(0.78f, 0.8f, 0.88f));
        foreach ((Vector3 normal, Vector3 up) in CubeFaces.Faces)
        {
            var label = new GameObject("CountDown") { Layer = layer };
            label.Transform.SetParent(block._lockedObject.Transform, false);
            label.Transform.LocalPosition = normal * LabelOffset;

            // The text's front (its -Z side) faces out of the cube, its up along the face's up.
            label.Transform.LocalRotation = CubeFaces.Facing(normal, up);
            TextRenderer text = label.AddComponent<TextRenderer>();
            text.FontSize = LabelSize;
            text.Color = new Color(0.165f, 0.184f, 0.357f);
            text.Alignment = TextAnchor.MiddleCenter;
            block._countDownTextList.Add(text);
        }

        block._lockedObject.SetActive(false);
        return go;
    }

    private static GameObject Look(GameObject parent, string name, Mesh mesh, Color color)
    {
        var look = new GameObject(name) { Layer = parent.Layer };
        look.Transform.SetParent(parent.Transform, false);
        MeshRenderer renderer = look.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = new Material(name)
        {
            Color = color,
            MainTexture = GameModule.Resource.LoadSprite(CubeFaces.AtlasAddress)?.Texture,
            ReceivesFog = false,
        };
        return look;
    }
}

/// <summary>
/// The level template "EBLevels": one inactive child per level, each holding its cubes on the
/// integer grid, coloured by the axis their arrow runs along.
/// </summary>
[Template(EliminateBlocks.LevelTemplateAddress)]
internal sealed class LevelsTemplate : ITemplateBuilder
{
    /// <summary>Arrow along x, y, z: coral, sky, mint.</summary>
    private static readonly Color[] AxisColors = [Html("#FF9C90"), Html("#8CCBFF"), Html("#8FE3C4")];

    public GameObject Build(string address)
    {
        LevelsLayout layout = GameModule.Resource.LoadLayout<LevelsLayout>(LevelsLayout.Address)
            ?? throw new InvalidOperationException($"The level data \"{LevelsLayout.Address}\" is missing.");
        GameObject cube = GameModule.Resource.LoadTemplate(CubeTemplate.Address)!;
        var root = new GameObject(address);
        for (var n = 0; n < layout.levels.Count; n++)
        {
            var level = new GameObject("Level" + (n + 1).ToString(System.Globalization.CultureInfo.InvariantCulture));
            level.Transform.SetParent(root.Transform, false);
            foreach (CubeLayout c in layout.levels[n].cubes)
            {
                GameObject instance = EngineObject.Instantiate(cube, level.Transform);
                instance.Transform.LocalPosition = new Vector3(c.x, c.y, c.z);
                MovableBlock block = instance.GetComponent<MovableBlock>()!;
                block.Initialize(new MovableBlockData { orientation = c.data.orientation, isLocked = c.data.isLocked, countDown = c.data.countDown });
                block._normalObject.GetComponent<MeshRenderer>()!.Material.Color = AxisColors[(int)c.data.orientation switch { 0 or 1 => 2, 2 or 3 => 1, _ => 0 }];
            }

            level.SetActive(false);
        }

        return root;
    }

    private static Color Html(string html) => Color.TryParseHtml(html, out Color c) ? c : Color.White;
}
