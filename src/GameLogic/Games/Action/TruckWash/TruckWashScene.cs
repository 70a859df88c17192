using System.Numerics;
using Engine;
using Framework.UI;
using GameLogic;
using GameLogic.Config;
using GameLogic.Shell;

namespace Game_TruckWash;

/// <summary>
/// The scene "TruckWash": one canvas below every window. Over the background, the four views
/// (each with its canvas group): the whole truck with its hint button, and the close-ups of the head,
/// the cabin and the carriage with the images their cards draw on; then the drag area of the guns,
/// the dripping water, the tools, the three cards, and outside the views the reward card's row and
/// the final continue button. Positions are design pixels from the canvas centre (y up); the
/// pictures are drawn at twice their size.
/// </summary>
[Scene(SceneName)]
public sealed class TruckWashScene : ISceneBuilder
{
    public const string SceneName = "TruckWash";

    /// <summary>Below the lowest window layer.</summary>
    public const int CanvasOrder = -100;

    /// <summary>The whole truck's middle height; the three parts side by side, 1040 wide together.</summary>
    public const float TruckY = 340f;

    /// <summary>The head close-up's picture, and where its new parts wait before they are fitted (below it, above the prop bar).</summary>
    public static readonly Vector2 HeadCentre = new(0f, 160f);

    public static readonly Vector2 HeadSize = new(860f, 860f);

    /// <summary>The cab of the cabin close-up, and its door opening (where the old door sits, the card draws and the new door goes).</summary>
    public static readonly Vector2 CabinCentre = new(-110f, 160f);

    public static readonly Vector2 DoorCentre = new(-170f, 161f);

    public static readonly Vector2 DoorSize = new(520f, 630f);

    public static readonly Vector2 CarriageCentre = new(0f, 160f);

    public static readonly Vector2 CarriageSize = new(1000f, 760f);

    /// <summary>The slots of the fitted parts, under the head picture (0 windscreen, 1 left light, 2 right light, 3 grille, 4 guard rail) and the cabin view (5 the door).</summary>
    public static readonly Vector2[] MoveInsidePartPositions =
    [
        new(0f, 198f), new(-250f, -86f), new(250f, -86f), new(0f, -86f), new(0f, -256f), DoorCentre,
    ];

    /// <summary>The hint button over the head, the cabin and the carriage on the whole truck.</summary>
    public static readonly Vector2[] ToolTipPositions = [new(395f, TruckY - 90f), new(125f, TruckY + 10f), new(-270f, TruckY + 40f)];

    /// <summary>Where the guns are dragged: the playfield between the top bar and the prop bar.</summary>
    public static readonly Vector2 DragAreaCentre = new(0f, 90f);

    public static readonly Vector2 DragAreaSize = new(1080f, 1180f);

    /// <summary>Where the tools wait (their rest positions are from here).</summary>
    public static readonly Vector2 ToolsRoot = new(220f, -200f);

    /// <summary>The reward cards' row, and the final continue button below it.</summary>
    public static readonly Vector2 RewardRowCentre = new(0f, -165f);

    public static readonly Vector2 CardSize = new(320f, 470f);

    public static readonly Vector2 ContinueCentre = new(0f, -445f);

    public void Build(Scene scene)
    {
        var canvas = Canvas.Create(SceneName, CanvasOrder);
        Transform root = canvas.Transform;

        Image bg = WindowLayout.Picture("img_Bg", root, Address(GameController.FullBackground), Vector2.Zero, Canvas.DesignSize);

        Transform full = View("trans_FullTruckRoot", root);
        Image truckCarriage = Picture("img_TruckCarriage", full, GameController.TruckCarriageUnWashed, new Vector2(-270f, TruckY), new Vector2(500f, 560f));
        Image truckCabin = Picture("img_TruckCabin", full, GameController.TruckCabinUnWashed, new Vector2(125f, TruckY), new Vector2(290f, 560f));
        Image truckHead = Picture("img_TruckHead", full, GameController.TruckHeadUnWashed, new Vector2(395f, TruckY), new Vector2(250f, 560f));
        Button toolTip = HintButton(full);

        Transform head = View("trans_HeadRoot", root);
        Image head1 = Picture("img_Head1", head, GameController.HeadStart, HeadCentre, HeadSize);
        Image head2 = Carrier("img_Head2", head, HeadCentre, HeadSize);

        Transform cabin = View("trans_CabinRoot", root);
        Image cabinHead = Picture("img_CabinHead", cabin, GameController.CabinHeadNormal, new Vector2(400f, -40f), new Vector2(280f, 560f));
        Image cabin1 = Picture("img_Cabin1", cabin, GameController.CabinRubbishOut, CabinCentre, new Vector2(800f, 880f));
        Image cabin2 = Carrier("img_Cabin2", cabin, DoorCentre, DoorSize);
        ItemMoveOutSide oldDoor = TruckWashParts.Removable("img_CabinDoor", cabin, "TruckWash_door_old", DoorCentre, DoorSize, MoveOutsideItemType.Door, new Vector2Int(-1, 0));

        Transform carriage = View("trans_CarriageRoot", root);
        Image carriage1 = WindowLayout.Picture("img_Carriage1", carriage, "TruckWash_carriage_rinsed", CarriageCentre, CarriageSize);
        Image carriage2 = Carrier("img_Carriage2", carriage, CarriageCentre, CarriageSize);

        RectTransform dragArea = WindowLayout.Node("ToolListener", root, DragAreaCentre, DragAreaSize);
        _ = WindowLayout.HitArea(dragArea);
        PointerEventListener listener = PointerEventListener.Get(dragArea.GameObject);
        dragArea.GameObject.SetActive(false);

        ParticleSystem drops = WashEffects.WaterDrops(root);

        RectTransform tools = WindowLayout.Node("Tools", root, ToolsRoot, Vector2.Zero);
        WaterGun waterGun = WashTools.WaterGun(tools);
        FoamGun foamGun = WashTools.FoamGun(tools);
        Hammer hammer = WashTools.Hammer(tools);

        RectTransform cards = WindowLayout.Node("Cards", root, Vector2.Zero, Vector2.Zero);
        List<ScratchCard> cardList = [Card("card_head", cards), Card("card_cabin", cards), Card("card_carriage", cards)];

        RectTransform popups = WindowLayout.Node("Popups", root, Vector2.Zero, Vector2.Zero);
        RectTransform row = WindowLayout.Node("RewardRow", popups, RewardRowCentre, Vector2.Zero);
        row.GameObject.AddComponent<CardRow>()._cardWidth = CardSize.X;
        Reward reward = RewardCard(row);
        Button finalContinue = WindowLayout.CaptionButton("btn_Continue", popups, "ui_button", ContinueCentre, new Vector2(380f, 110f), "txt_Continue", "CONTINUE");
        finalContinue.GameObject.SetActive(false);

        GameController controller = canvas.GameObject.AddComponent<GameController>();
        controller._img_Bg = bg;
        controller._trans_FullTruckRoot = full;
        controller._img_TruckHead = truckHead;
        controller._img_TruckCabin = truckCabin;
        controller._img_TruckCarriage = truckCarriage;
        controller._btn_ToolTip = toolTip;
        controller._toolTipPosList = [.. ToolTipPositions];
        controller._trans_HeadRoot = head;
        controller._img_Head1 = head1;
        controller._img_Head2 = head2;
        controller._moveInsidePartPosList = [.. MoveInsidePartPositions];
        controller._trans_CabinRoot = cabin;
        controller._img_CabinHead = cabinHead;
        controller._img_Cabin1 = cabin1;
        controller._img_Cabin2 = cabin2;
        controller._img_CabinDoor = oldDoor.GetComponent<Image>()!;
        controller._trans_CarriageRoot = carriage;
        controller._img_Carriage1 = carriage1;
        controller._img_Carriage2 = carriage2;
        controller._toolListener = listener;
        controller._fx_WaterDrop = drops;
        controller._waterGun = waterGun;
        controller._foamGun = foamGun;
        controller._hammer = hammer;
        controller._cardManagers = cardList;
        controller._reward = reward;
        controller._btn_Continue = finalContinue;
    }

    /// <summary>The address of picture <paramref name="id"/> of the resource table.</summary>
    internal static string Address(int id) => ResPath.GetGameTypeResPath(id, ResourceType.Sprite);

    private static Image Picture(string name, Transform parent, int id, Vector2 position, Vector2 size) =>
        WindowLayout.Picture(name, parent, Address(id), position, size);

    /// <summary>A full-canvas view root with its canvas group.</summary>
    private static RectTransform View(string name, Transform parent)
    {
        RectTransform view = UiNodes.Stretch(parent, name);
        _ = view.GameObject.AddComponent<CanvasGroup>();
        return view;
    }

    /// <summary>An image a card will draw on: clear until then, and never in the way of a tap.</summary>
    private static Image Carrier(string name, Transform parent, Vector2 position, Vector2 size)
    {
        Image image = WindowLayout.Block(name, parent, position, size, Color.Clear);
        image.RaycastTarget = false;
        return image;
    }

    private static ScratchCard Card(string name, Transform parent)
    {
        ScratchCard card = WindowLayout.Node(name, parent, Vector2.Zero, Vector2.Zero).GameObject.AddComponent<ScratchCard>();
        card.BrushRadius = 72f;
        return card;
    }

    /// <summary>The hint button: a sun disc with a sponge, swelling gently, and the pointing hand.</summary>
    private static Button HintButton(Transform parent)
    {
        Button button = WindowLayout.ButtonNode("btn_ToolTip", parent, "TruckWash_hint", ToolTipPositions[0], new Vector2(180f, 180f));
        _ = WindowLayout.Picture("img_Hand", button.Transform, "ui_hand", new Vector2(52f, -72f), new Vector2(112f, 136f));
        _ = button.GameObject.AddComponent<Pulse>();
        button.GameObject.SetActive(false);
        return button;
    }

    /// <summary>
    /// The golden-finish card: a white card with the light turning behind the golden part, the video
    /// button and, below it, the continue button (named "continue", which the final screen's copies hide).
    /// </summary>
    private static Reward RewardCard(Transform row)
    {
        RectTransform card = WindowLayout.Node("Reward", row, Vector2.Zero, CardSize);
        Image panel = WindowLayout.Picture("obj_Reward", card, "ui_panel", Vector2.Zero, CardSize, null, sliced: true);
        panel.RaycastTarget = true;
        Image light = WindowLayout.Picture("trans_Light", card, "ui_light_rays", new Vector2(0f, 80f), new Vector2(400f, 400f), WindowLayout.SunLight.WithAlpha(0.9f));
        Image picture = WindowLayout.Picture("img_Reward", card, Address(GameController.HeadReward), new Vector2(0f, 80f), new Vector2(240f, 240f));
        _ = WindowLayout.Label("txt_Golden", card, "GOLDEN", new Vector2(0f, -64f), new Vector2(280f, 56f), 44f, WindowLayout.SunDeep);

        Button video = WindowLayout.ButtonNode("btn_Reward", card, "ui_button_green", new Vector2(0f, -138f), new Vector2(240f, 96f), sliced: true);
        _ = WindowLayout.Picture("img_Video", video.Transform, "ui_icon_video", new Vector2(-54f, 6f), new Vector2(56f, 56f));
        _ = WindowLayout.Label("txt_Get", video.Transform, "GET", new Vector2(26f, 6f), new Vector2(110f, 60f), 40f, Color.White);

        RectTransform skip = WindowLayout.Node(GameController.ContinueChildName, card, new Vector2(0f, -204f), new Vector2(240f, 52f));
        _ = WindowLayout.HitArea(skip);
        Button skipButton = skip.GameObject.AddComponent<Button>();
        skipButton.PressedTint = Color.White;
        _ = WindowLayout.Label("txt_Continue", skip, "No, thanks", Vector2.Zero, new Vector2(240f, 52f), 32f, WindowLayout.InkSoft);

        Reward reward = card.GameObject.AddComponent<Reward>();
        reward._trans_Light = light.Transform;
        reward._img_Reward = picture;
        reward._btn_Reward = video;
        reward._btn_Continue = skipButton;
        card.GameObject.SetActive(false);
        return reward;
    }
}
