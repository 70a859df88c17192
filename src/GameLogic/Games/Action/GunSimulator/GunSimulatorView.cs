using Engine;
using Framework.Events;
using Framework.UI;
using Game_Action;
using Game_GunSimulator;

namespace GameLogic;

/// <summary>
/// GunSimulator's fire area under the in-game window: pressing it fires (CLICK_DOWN_FIRE) until it
/// is let go (CLICK_UP_FIRE). Space holds the trigger the same way while nothing covers the area.
/// </summary>
[Window(UILayer.UI)]
public sealed class GunSimulatorView : UIWindow
{
    public const string FirePath = "go_Fire";

    private GameObject _go_Fire = null!;
    private PointerEventListener _listener = null!;
    private bool _keyHeld;

    protected override void ScriptGenerator()
    {
        _go_Fire = RequireChild(FirePath).GameObject;
        _listener = RequireChildComponent<PointerEventListener>(FirePath);
    }

    protected override void RegisterEvent()
    {
        _listener.Down += OnPointerDown;
        _listener.Up += OnPointerUp;
    }

    protected override void OnUpdate()
    {
        if (!_keyHeld && ActionKey.PressedOn((RectTransform)_go_Fire.Transform))
        {
            _keyHeld = true;
            GameEvent.Send(EventName.CLICK_DOWN_FIRE);
        }
        else if (_keyHeld && ActionKey.Released)
        {
            _keyHeld = false;
            GameEvent.Send(EventName.CLICK_UP_FIRE);
        }
    }

    protected override void OnHide()
    {
        if (_keyHeld)
        {
            _keyHeld = false;
            GameEvent.Send(EventName.CLICK_UP_FIRE);
        }
    }

    private static void OnPointerDown(PointerEventData eventData) => GameEvent.Send(EventName.CLICK_DOWN_FIRE);

    private static void OnPointerUp(PointerEventData eventData) => GameEvent.Send(EventName.CLICK_UP_FIRE);
}

/// <summary>The fire area's layout: a clear pointer listener over the whole canvas.</summary>
[Template(nameof(GunSimulatorView))]
internal sealed class GunSimulatorViewLayout : ITemplateBuilder
{
    public GameObject Build(string address)
    {
        RectTransform root = UiNodes.Root(address);
        RectTransform fire = UiNodes.Stretch(root, GunSimulatorView.FirePath);
        fire.GameObject.AddComponent<Image>().Color = Color.White.WithAlpha(0f);
        fire.GameObject.AddComponent<PointerEventListener>();
        return root.GameObject;
    }
}
