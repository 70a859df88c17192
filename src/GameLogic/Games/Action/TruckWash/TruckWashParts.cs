/*
 * Builds the loose pieces the player takes off the truck or fits onto it, with one template class
 * for each address. Every Build makes a bare root through TruckWashParts.Root, hangs pieces under
 * it with Removable or Fittable, and returns the root's object. Those two methods share Tappable
 * for the clickable picture and Outline for the hidden frame, and differ in the component they
 * add. TruckWashScene also calls Removable directly, for the old cabin door.
 */
using System.Numerics;
using Engine;
using Framework.UI;
using GameLogic;

namespace Game_TruckWash;

/// <summary>
/// The templates of the parts (positions in design pixels from the picture they are loaded under):
/// 15040 the broken head parts and 15041 the new ones (on the head picture), 15042 the cabin's
/// rubbish (in the door opening), 15048 the new door (in the cabin view) and 15049 the carriage's
/// rubbish (on the carriage picture). Each holds exactly the parts the step scripts count.
/// </summary>
internal static class TruckWashParts
{
    public const string BrokenHeadParts = "truckwash_broken_head_parts";
    public const string NewHeadParts = "truckwash_new_head_parts";
    public const string CabinRubbish = "truckwash_cabin_rubbish";
    public const string NewCabinDoor = "truckwash_new_cabin_door";
    public const string CarriageRubbish = "truckwash_carriage_rubbish";

    /// <summary>Where the new head parts wait below the head, and the new door below the cab, until they are fitted.</summary>
    public static readonly Vector2 HeadTray = new(0f, -560f);

    /// <summary>
    /// Counted from the cabin view, whose centre is the canvas centre, while HeadTray counts from
    /// the head picture at y 160: 160 - 560 = -400, so both trays lie at the same canvas height.
    /// </summary>
    public static readonly Vector2 DoorTray = new(250f, -400f);

    /// <summary>A part to remove: its picture takes the tap, an outline frame blinks over it.</summary>
    public static ItemMoveOutSide Removable(string name, Transform parent, string sprite, Vector2 position, Vector2 size, MoveOutsideItemType type, Vector2Int direction, float angle = 0f)
    {
        Image image = Tappable(name, parent, sprite, position, size, angle);
        ItemMoveOutSide part = image.GameObject.AddComponent<ItemMoveOutSide>();
        part._img_Outline = Outline(image.Transform, size);
        part._itemType = type;
        // With y upwards, (-1, 1) points up and to the left. The value is stored as given, not
        // normalised, so a diagonal is about 1.41 long.
        part._moveDirection = direction;
        return part;
    }

    /// <summary>A part to fit, waiting small and tilted where it appears; its slot makes it upright and full size.</summary>
    public static ItemMoveInside Fittable(string name, Transform parent, string sprite, Vector2 position, Vector2 size, float scale, float angle)
    {
        Image image = Tappable(name, parent, sprite, position, size, angle);
        // Scaling the transform leaves the true size untouched, so a scale of 1 restores it: the
        // 520 wide door shows as 520 * 0.42 = 218 in its tray. The outline, a child, shrinks and
        // tilts along.
        image.Transform.LocalScale = new Vector3(scale, scale, 1f);
        ItemMoveInside part = image.GameObject.AddComponent<ItemMoveInside>();
        part._img_Outline = Outline(image.Transform, size);
        return part;
    }

    private static Image Tappable(string name, Transform parent, string sprite, Vector2 position, Vector2 size, float angle)
    {
        Image image = WindowLayout.Picture(name, parent, sprite, position, size);
        image.RaycastTarget = true;
        image.Transform.LocalEulerAngles = new Vector3(0f, 0f, angle);
        Button button = image.GameObject.AddComponent<Button>();
        // Tinting with white changes no colour, so a press leaves the picture as it is.
        button.PressedTint = Color.White;
        return image;
    }

    private static Image Outline(Transform part, Vector2 size)
    {
        // The extra 36 is split over two edges, so the frame stands 18 outside the part on each
        // side, before the part's own scale.
        Image outline = WindowLayout.Picture("img_Outline", part, "ui_frame_select", Vector2.Zero, size + new Vector2(36f, 36f), null, sliced: true);
        outline.GameObject.SetActive(false);
        return outline;
    }

    /// <summary>
    /// The root has neither parent nor size: its parts count their offsets from a single point, and
    /// whoever attaches the root decides where that point lies.
    /// </summary>
    public static RectTransform Root(string address) => UiNodes.Node(null, address, UiNodes.Center, Vector2.Zero, Vector2.Zero);
}

/// <summary>
/// The lights, grille and guard rail sit exactly at slots 1 to 4 of
/// TruckWashScene.MoveInsidePartPositions, where their replacements go, so move both together.
/// </summary>
[Template(TruckWashParts.BrokenHeadParts)]
internal sealed class BrokenHeadPartsTemplate : ITemplateBuilder
{
    public GameObject Build(string address)
    {
        RectTransform root = TruckWashParts.Root(address);
        // Three panes 228 wide, centred at -228, 0 and 228, meet edge to edge and cover 684, the
        // width of the single new windscreen.
        var glass = new Vector2(228f, 272f);
        _ = TruckWashParts.Removable("glass_left", root, "TruckWash_glass_broken_left", new Vector2(-228f, 198f), glass, MoveOutsideItemType.BrokenPart, new Vector2Int(-1, 1));
        _ = TruckWashParts.Removable("glass_mid", root, "TruckWash_glass_broken_mid", new Vector2(0f, 198f), glass, MoveOutsideItemType.BrokenPart, new Vector2Int(0, 1));
        _ = TruckWashParts.Removable("glass_right", root, "TruckWash_glass_broken_right", new Vector2(228f, 198f), glass, MoveOutsideItemType.BrokenPart, new Vector2Int(1, 1));
        _ = TruckWashParts.Removable("grille", root, "TruckWash_grille_broken", new Vector2(0f, -86f), new Vector2(268f, 184f), MoveOutsideItemType.BrokenPart, new Vector2Int(0, -1));
        _ = TruckWashParts.Removable("light_left", root, "TruckWash_light_broken", new Vector2(-250f, -86f), new Vector2(184f, 184f), MoveOutsideItemType.BrokenPart, new Vector2Int(-1, -1));
        _ = TruckWashParts.Removable("light_right", root, "TruckWash_light_broken_2", new Vector2(250f, -86f), new Vector2(184f, 184f), MoveOutsideItemType.BrokenPart, new Vector2Int(1, -1));
        _ = TruckWashParts.Removable("guardrail", root, "TruckWash_guardrail_broken", new Vector2(0f, -256f), new Vector2(768f, 132f), MoveOutsideItemType.BrokenPart, new Vector2Int(1, -1));
        return root.GameObject;
    }
}

/// <summary>
/// The parts are created in the order of slots 0 to 4 in TruckWashScene.MoveInsidePartPositions,
/// and their sizes match the broken pieces they replace.
/// </summary>
[Template(TruckWashParts.NewHeadParts)]
internal sealed class NewHeadPartsTemplate : ITemplateBuilder
{
    public GameObject Build(string address)
    {
        RectTransform root = TruckWashParts.Root(address);
        Vector2 tray = TruckWashParts.HeadTray;
        _ = TruckWashParts.Fittable("glass", root, "TruckWash_glass_new", tray, new Vector2(684f, 272f), 0.55f, 4f);
        // Both lights use one sprite, 130 to either side of the tray; at 0.8 each is 147 wide,
        // leaving about 113 between them before the tilt.
        _ = TruckWashParts.Fittable("leftLight", root, "TruckWash_light_new", tray + new Vector2(-130f, 0f), new Vector2(184f, 184f), 0.8f, -10f);
        _ = TruckWashParts.Fittable("rightLight", root, "TruckWash_light_new", tray + new Vector2(130f, 0f), new Vector2(184f, 184f), 0.8f, 10f);
        _ = TruckWashParts.Fittable("grille", root, "TruckWash_grille_new", tray, new Vector2(268f, 184f), 0.8f, -6f);
        _ = TruckWashParts.Fittable("guardrail", root, "TruckWash_guardrail_new", tray, new Vector2(768f, 132f), 0.6f, 5f);
        return root.GameObject;
    }
}

/// <summary>
/// Offsets count from the centre of the 520 by 630 door opening, so a piece stays inside up to 260
/// sideways and 315 up or down. The tilted can comes closest, reaching about 314 down.
/// </summary>
[Template(TruckWashParts.CabinRubbish)]
internal sealed class CabinRubbishTemplate : ITemplateBuilder
{
    public GameObject Build(string address)
    {
        RectTransform root = TruckWashParts.Root(address);
        _ = TruckWashParts.Removable("can", root, "TruckWash_rubbish_can", new Vector2(-150f, -230f), new Vector2(120f, 144f), MoveOutsideItemType.Rubbish, new Vector2Int(-1, -1), -14f);
        _ = TruckWashParts.Removable("paper", root, "TruckWash_rubbish_paper", new Vector2(110f, -236f), new Vector2(144f, 128f), MoveOutsideItemType.Rubbish, new Vector2Int(1, -1));
        _ = TruckWashParts.Removable("bottle", root, "TruckWash_rubbish_bottle", new Vector2(150f, 40f), new Vector2(100f, 180f), MoveOutsideItemType.Rubbish, new Vector2Int(1, 1), 18f);
        _ = TruckWashParts.Removable("banana", root, "TruckWash_rubbish_banana", new Vector2(-96f, -10f), new Vector2(152f, 120f), MoveOutsideItemType.Rubbish, new Vector2Int(-1, 1));
        return root.GameObject;
    }
}

[Template(TruckWashParts.NewCabinDoor)]
internal sealed class NewCabinDoorTemplate : ITemplateBuilder
{
    public GameObject Build(string address)
    {
        RectTransform root = TruckWashParts.Root(address);
        // DoorSize also sizes the old door, so at full scale the new one fills the same opening.
        _ = TruckWashParts.Fittable("door", root, "TruckWash_door_new", TruckWashParts.DoorTray, TruckWashScene.DoorSize, 0.42f, 8f);
        return root.GameObject;
    }
}

/// <summary>
/// The four pieces leave in four different directions, each suited to where the piece lies: the
/// tyre at the lower left goes (-1, -1).
/// </summary>
[Template(TruckWashParts.CarriageRubbish)]
internal sealed class CarriageRubbishTemplate : ITemplateBuilder
{
    public GameObject Build(string address)
    {
        RectTransform root = TruckWashParts.Root(address);
        _ = TruckWashParts.Removable("plank", root, "TruckWash_rubbish_plank", new Vector2(-150f, 210f), new Vector2(240f, 120f), MoveOutsideItemType.Rubbish, new Vector2Int(-1, 1));
        _ = TruckWashParts.Removable("bag", root, "TruckWash_rubbish_bag", new Vector2(40f, 20f), new Vector2(200f, 208f), MoveOutsideItemType.Rubbish, new Vector2Int(0, 1));
        _ = TruckWashParts.Removable("box", root, "TruckWash_rubbish_box", new Vector2(290f, -110f), new Vector2(220f, 192f), MoveOutsideItemType.Rubbish, new Vector2Int(1, -1));
        _ = TruckWashParts.Removable("tyre", root, "TruckWash_rubbish_tyre", new Vector2(-300f, -130f), new Vector2(200f, 200f), MoveOutsideItemType.Rubbish, new Vector2Int(-1, -1), -8f);
        return root.GameObject;
    }
}
