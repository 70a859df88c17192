using System.Numerics;
using Engine;
using Framework.Events;
using Framework.UI;

namespace Game_FruitMerge;

/// <summary>
/// The fruit games' input window: a full-screen pointer listener whose press, drag and release become
/// <see cref="EventName.CLICK_DOWN_FRUIT"/>, <see cref="EventName.DRAG_FRUIT"/> and
/// <see cref="EventName.CLICK_UP_FRUIT"/>. It knows neither game: whichever controller listens plays.
/// </summary>
[Window(UILayer.UI)]
public sealed class FruitMergeView : UIWindow
{
    public const string ListenerPath = "bg";

    private PointerEventListener? _listener;
    private Camera? _camera;

    protected override void ScriptGenerator() => _listener = FindChildComponent<PointerEventListener>(ListenerPath);

    protected override void OnCreate()
    {
        base.OnCreate();
        _camera = Camera.Main;
        if (_listener is null)
        {
            return;
        }

        _listener.Down += OnDown;
        _listener.Drag += OnDragEvent;
        _listener.Up += OnUp;
    }

    private static void OnDown(PointerEventData eventData) => GameEvent.Send(EventName.CLICK_DOWN_FRUIT);

    private static void OnUp(PointerEventData eventData) => GameEvent.Send(EventName.CLICK_UP_FRUIT);

    /// <summary>The finger's sideways move since the last drag event, in world units.</summary>
    private void OnDragEvent(PointerEventData eventData)
    {
        if ((_camera ??= Camera.Main) is not { } camera)
        {
            return;
        }

        float dx = camera.ScreenToWorldPoint(new Vector3(eventData.Delta.X, 0f, 0f)).X - camera.ScreenToWorldPoint(Vector3.Zero).X;
        GameEvent.Send(EventName.DRAG_FRUIT, dx);
    }
}

/// <summary>The input window's layout: a transparent catcher over the whole canvas.</summary>
[Template(nameof(FruitMergeView))]
internal sealed class FruitMergeViewLayout : ITemplateBuilder
{
    public GameObject Build(string address)
    {
        var root = new RectTransform();
        var go = new GameObject(address, root);
        root.SetLayout(Vector2.Zero, Vector2.One, new Vector2(0.5f), Vector2.Zero, Vector2.Zero);

        var catcher = new RectTransform();
        var listener = new GameObject(FruitMergeView.ListenerPath, catcher);
        catcher.SetParent(root, false);
        catcher.Stretch();
        listener.AddComponent<Image>().Color = Color.White.WithAlpha(0f);
        listener.AddComponent<PointerEventListener>();
        return go;
    }
}
