using System.Numerics;
using Engine;
using Framework.Events;
using Framework.UI;
using Game_Action;
using Game_KnifeHit;

namespace GameLogic;

/// <summary>
/// KnifeHit's fire window under the in-game window: a tap anywhere on the playfield throws a
/// knife (THROW_KNIFE), and so does Space while nothing covers it.
/// </summary>
[Window(UILayer.UI)]
public sealed class KnifeHitView : UIWindow
{
    public const string FirePath = "btn_Fire";

    private Image _img_Bg = null!;
    private Transform _trans_KnifeCountRoot = null!;
    private Button _btn_Fire = null!;
    private int _hitCircleCount;

    /// <summary>Target hits counted since the level was set up (the window's count of the column of knives).</summary>
    public int HitCircleCount => _hitCircleCount;

    internal Image Background => _img_Bg;

    internal Transform KnifeCountRoot => _trans_KnifeCountRoot;

    protected override void ScriptGenerator()
    {
        _img_Bg = RequireChildComponent<Image>("img_Bg");
        _trans_KnifeCountRoot = RequireChild("trans_KnifeCountRoot");
        _btn_Fire = RequireChildComponent<Button>(FirePath);
    }

    protected override void RegisterEvent()
    {
        _btn_Fire.OnClick.AddListener(OnClickFire);
        AddUIEvent(EventName.INITIALIZE_KH_LEVEL, OnInitializeLevel);
    }

    protected override void OnUpdate()
    {
        if (ActionKey.PressedOn((RectTransform)_btn_Fire.Transform))
        {
            OnClickFire();
        }
    }

    private static void OnClickFire() => GameEvent.Send(EventName.THROW_KNIFE);

    private void OnInitializeLevel() => _hitCircleCount = 0;
}

/// <summary>The fire window's layout: a clear backdrop, the knife column's root on the left and a clear fire button over the whole canvas.</summary>
[Template(nameof(KnifeHitView))]
internal sealed class KnifeHitViewLayout : ITemplateBuilder
{
    public GameObject Build(string address)
    {
        RectTransform root = UiNodes.Root(address);
        Image bg = UiNodes.Stretch(root, "img_Bg").GameObject.AddComponent<Image>();
        bg.Color = Color.White.WithAlpha(0f);
        bg.RaycastTarget = false;
        _ = UiNodes.Node(root, "trans_KnifeCountRoot", new Vector2(0f, 0.5f), new Vector2(120f, 900f), new Vector2(80f, 0f));
        RectTransform fire = UiNodes.Stretch(root, KnifeHitView.FirePath);
        fire.GameObject.AddComponent<Image>().Color = Color.White.WithAlpha(0f);
        fire.GameObject.AddComponent<Button>();
        return root.GameObject;
    }
}
