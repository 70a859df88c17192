using System.Numerics;
using Engine;
using Framework.Events;
using Framework.UI;

namespace Game_Match2048;

/// <summary>
/// The game's input window: a full-screen pointer listener. A press sends
/// <see cref="EventName.CLICK_DOWN_TILE"/>, each drag update <see cref="EventName.DRAG_TILE"/> with
/// the pointer's world x, a release <see cref="EventName.DROP_TILE"/>.
/// </summary>
[Window(UILayer.UI)]
public sealed class Match2048View : UIWindow
{
    public const string ListenerPath = "img_Bg";

    private PointerEventListener? _listener;

    protected override void ScriptGenerator() => _listener = FindChildComponent<PointerEventListener>(ListenerPath);

    protected override void RegisterEvent()
    {
        if (_listener is null)
        {
            return;
        }

        _listener.Down += OnPointerDown;
        _listener.Drag += OnDrag;
        _listener.Up += OnPointerUp;
    }

    private static void OnPointerDown(PointerEventData eventData) => GameEvent.Send(EventName.CLICK_DOWN_TILE);

    private static void OnDrag(PointerEventData eventData)
    {
        if (Camera.Main is { } camera)
        {
            GameEvent.Send(EventName.DRAG_TILE, camera.ScreenToWorldPoint(new Vector3(eventData.Position, 0f)).X);
        }
    }

    private static void OnPointerUp(PointerEventData eventData) => GameEvent.Send(EventName.DROP_TILE);
}

/// <summary>The input window's layout: a transparent catcher over the whole canvas.</summary>
[Template(nameof(Match2048View))]
internal sealed class Match2048ViewLayout : ITemplateBuilder
{
    public GameObject Build(string address)
    {
        var root = new RectTransform();
        var go = new GameObject(address, root);
        root.SetLayout(Vector2.Zero, Vector2.One, new Vector2(0.5f), Vector2.Zero, Vector2.Zero);

        var catcher = new RectTransform();
        var listener = new GameObject(Match2048View.ListenerPath, catcher);
        catcher.SetParent(root, false);
        catcher.Stretch();
        listener.AddComponent<Image>().Color = Color.White.WithAlpha(0f);
        listener.AddComponent<PointerEventListener>();
        return go;
    }
}
