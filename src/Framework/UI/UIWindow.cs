using System.Numerics;
using Engine;
using Framework.Events;

namespace Framework.UI;

/// <summary>
/// Base of every window. The manager builds its layout (the template named after the class, or an
/// empty full-screen rect), then calls, in order: <see cref="ScriptGenerator"/> (bind nodes),
/// <see cref="BindMemberProperty"/>, <see cref="RegisterEvent"/>, <see cref="OnCreate"/>, and
/// <see cref="OnRefresh"/> on every show. Events added with <see cref="AddUIEvent(int, Action)"/>
/// are removed when the window is destroyed.
/// </summary>
public abstract class UIWindow
{
    private readonly List<(int Id, Delegate Handler)> _events = [];
    private object[] _userDatas = [];
    private Action? _update;

    public GameObject GameObject { get; private set; } = null!;

    public RectTransform RectTransform { get; private set; } = null!;

    public Transform Transform => GameObject.Transform;

    public Canvas Canvas { get; private set; } = null!;

    public string WindowName { get; private set; } = string.Empty;

    public UILayer Layer { get; private set; }

    public bool FullScreen { get; private set; }

    public int HideTimeToClose { get; private set; }

    public bool Visible { get; private set; }

    public bool IsDestroyed { get; private set; }

    /// <summary>What the last show passed.</summary>
    public IReadOnlyList<object> UserDatas => _userDatas;

    public object? UserData => _userDatas.Length > 0 ? _userDatas[0] : null;

    /// <summary>Cancelled when the window's scene object is destroyed.</summary>
    public CancellationToken DestroyToken => GameObject.DestroyToken;

    internal float HiddenAt { get; set; }

    internal int Depth { get; set; }

    public void Hide() => UIModule.Instance.HideUI(GetType());

    public void Close() => UIModule.Instance.CloseUI(GetType());

    /// <summary>Finds a node by path under the window root; logs and returns null when absent.</summary>
    protected Transform? FindChild(string path)
    {
        var t = Transform.Find(path);
        if (t is null)
        {
            Log.Error($"{WindowName}: node '{path}' not found.");
        }

        return t;
    }

    protected T? FindChildComponent<T>(string path)
        where T : class
    {
        var t = FindChild(path);
        var c = t?.GameObject.GetComponent<T>();
        if (t is not null && c is null)
        {
            Log.Error($"{WindowName}: node '{path}' has no {typeof(T).Name}.");
        }

        return c;
    }

    /// <summary>The node at <paramref name="path"/>; a layout without it is a fault, so this throws.</summary>
    protected Transform RequireChild(string path) =>
        FindChild(path) ?? throw new InvalidOperationException($"{WindowName}: layout lacks '{path}'.");

    /// <summary>The <typeparamref name="T"/> on the node at <paramref name="path"/>; a layout without it is a fault, so this throws.</summary>
    protected T RequireChildComponent<T>(string path)
        where T : class => FindChildComponent<T>(path) ?? throw new InvalidOperationException($"{WindowName}: layout lacks '{path}'.");

    protected void AddUIEvent(int eventId, Action handler) => Track(eventId, handler, () => GameEvent.AddEventListener(eventId, handler));

    protected void AddUIEvent<T1>(int eventId, Action<T1> handler) => Track(eventId, handler, () => GameEvent.AddEventListener(eventId, handler));

    protected void AddUIEvent<T1, T2>(int eventId, Action<T1, T2> handler) => Track(eventId, handler, () => GameEvent.AddEventListener(eventId, handler));

    protected void AddUIEvent<T1, T2, T3>(int eventId, Action<T1, T2, T3> handler) => Track(eventId, handler, () => GameEvent.AddEventListener(eventId, handler));

    protected virtual void ScriptGenerator()
    {
    }

    protected virtual void BindMemberProperty()
    {
    }

    protected virtual void RegisterEvent()
    {
    }

    protected virtual void OnCreate()
    {
    }

    /// <summary>Each show, after the user data was set.</summary>
    protected virtual void OnRefresh()
    {
    }

    /// <summary>Every frame while visible.</summary>
    protected virtual void OnUpdate()
    {
    }

    protected virtual void OnHide()
    {
    }

    protected virtual void OnDestroy()
    {
    }

    internal void Create(string name, WindowAttribute settings, GameObject root, Canvas canvas)
    {
        WindowName = name;
        Layer = settings.Layer;
        FullScreen = settings.FullScreen;
        HideTimeToClose = settings.HideTimeToClose;
        GameObject = root;
        RectTransform = (RectTransform)root.Transform;
        Canvas = canvas;
        Guard(ScriptGenerator);
        Guard(BindMemberProperty);
        Guard(RegisterEvent);
        Guard(OnCreate);
    }

    internal void Show(object[] userDatas)
    {
        _userDatas = userDatas;
        Visible = true;
        GameObject.SetActive(true);
        Guard(OnRefresh);
    }

    internal void HideInternal()
    {
        if (!Visible)
        {
            return;
        }

        Visible = false;
        GameObject.SetActive(false);
        Guard(OnHide);
    }

    /// <summary>Runs every frame: the update delegate is made once, so a shown window allocates nothing per frame.</summary>
    internal void UpdateInternal() => Guard(_update ??= OnUpdate);

    internal void DestroyInternal()
    {
        if (IsDestroyed)
        {
            return;
        }

        IsDestroyed = true;
        Visible = false;
        foreach (var (id, handler) in _events)
        {
            GameEvent.Dispatcher.RemoveListener(id, handler);
        }

        _events.Clear();
        Guard(OnDestroy);
        if (GameObject.IsAlive)
        {
            EngineObject.Destroy(GameObject);
        }
    }

    private void Track(int id, Delegate handler, Action add)
    {
        add();
        _events.Add((id, handler));
    }

    private void Guard(Action step)
    {
        try
        {
            step();
        }
        catch (Exception e)
        {
            Log.Error($"{WindowName}: {e}");
        }
    }

    internal static RectTransform EmptyLayout(string name) => UiNodes.Stretch(null, name);
}
