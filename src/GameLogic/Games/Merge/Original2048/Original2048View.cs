using System.Numerics;
using Engine;
using Framework.Events;
using Framework.UI;

namespace Game_Original2048;

/// <summary>
/// The game's input window: a full-screen pointer listener that turns each drag into at most one
/// <see cref="EventName.MOVE_BOARD"/>. The arrow keys and W, A, S, D swipe too, while the
/// listener is the one a pointer on the screen would reach (no window covers it).
/// </summary>
[Window(UILayer.UI)]
public sealed class Original2048View : UIWindow
{
    public const string ListenerPath = "go_Listener";

    private readonly SwipeRecognizer _swipe = new();
    private PointerEventListener? _listener;

    protected override void ScriptGenerator() => _listener = FindChildComponent<PointerEventListener>(ListenerPath);

    protected override void RegisterEvent()
    {
        if (_listener is null)
        {
            return;
        }

        _listener.BeginDrag += OnBeginDrag;
        _listener.Drag += OnDrag;
    }

    protected override void OnUpdate()
    {
        BoardDir dir = Input.KeySwipe switch
        {
            SwipeDirection.Left => BoardDir.Left,
            SwipeDirection.Right => BoardDir.Right,
            SwipeDirection.Up => BoardDir.Up,
            SwipeDirection.Down => BoardDir.Down,
            _ => BoardDir.None,
        };
        if (dir != BoardDir.None && _listener is not null && ReachesListener())
        {
            GameEvent.Send(EventName.MOVE_BOARD, dir);
        }
    }

    private bool ReachesListener()
    {
        Rect area = ((RectTransform)_listener!.Transform).WorldRect;
        return EventSystem.Current.RaycastAll(area.Center, out RaycastResult hit) && hit.GameObject == _listener.GameObject;
    }

    private void OnBeginDrag(PointerEventData eventData) => _swipe.BeginDrag(eventData.Position);

    private void OnDrag(PointerEventData eventData)
    {
        BoardDir dir = _swipe.Drag(eventData.Position);
        if (dir != BoardDir.None)
        {
            GameEvent.Send(EventName.MOVE_BOARD, dir);
        }
    }
}

/// <summary>The input window's layout: a transparent catcher over the whole canvas.</summary>
[Template(nameof(Original2048View))]
internal sealed class Original2048ViewLayout : ITemplateBuilder
{
    public GameObject Build(string address)
    {
        var root = new RectTransform();
        var go = new GameObject(address, root);
        root.SetLayout(Vector2.Zero, Vector2.One, new Vector2(0.5f), Vector2.Zero, Vector2.Zero);

        var catcher = new RectTransform();
        var listener = new GameObject(Original2048View.ListenerPath, catcher);
        catcher.SetParent(root, false);
        catcher.Stretch();
        listener.AddComponent<Image>().Color = Color.White.WithAlpha(0f);
        listener.AddComponent<PointerEventListener>();
        return go;
    }
}
