using System.Numerics;
using System.Reflection;
using Engine;

namespace Framework.UI;

/// <summary>
/// The window manager: shows, hides and closes windows by type (or by a registered name), one
/// instance per type. Each window is a canvas under a persistent UI root, ordered by layer and then
/// by when it was shown. A hidden window is destroyed after its hide time unless shown again.
/// </summary>
public sealed class UIModule : IFrameSystem
{
    private const int LayerDepth = 1000;
    private const string UICameraName = "UICamera";
    private const float UICameraDepth = 100f;

    private static UIModule? _instance;
    private readonly Dictionary<Type, UIWindow> _windows = [];
    private readonly Dictionary<string, Type> _names = new(StringComparer.Ordinal);
    private readonly List<UIWindow> _scratch = [];
    private GameObject? _root;
    private Camera? _uiCamera;
    private int _showCounter;

    public static UIModule Instance
    {
        get => _instance ??= new UIModule();
        set => _instance = value;
    }

    public FramePhase Phase => FramePhase.AfterUpdate;

    public int Order => 40;

    /// <summary>Lets windows be shown by a name (the launcher's registry).</summary>
    public void RegisterWindow(string name, Type type)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (!typeof(UIWindow).IsAssignableFrom(type))
        {
            throw new ArgumentException($"{type.Name} is not a window.", nameof(type));
        }

        _names[name] = type;
    }

    public Type? GetRegisteredType(string name) => _names.GetValueOrDefault(name);

    /// <summary>
    /// The windows' camera, a child of the UI root. It draws no world layer (the windows are drawn
    /// over every camera) and only clears depth, so as a base camera it leaves the picture as it is;
    /// game scenes stack it on their main camera.
    /// </summary>
    public Camera UICamera
    {
        get
        {
            if (_uiCamera is { IsAlive: true })
            {
                return _uiCamera;
            }

            var go = new GameObject(UICameraName);
            go.Transform.SetParent(EnsureRoot().Transform, false);
            _uiCamera = go.AddComponent<Camera>();
            _uiCamera.ClearFlags = CameraClearFlags.Depth;
            _uiCamera.CullingMask = 0;
            _uiCamera.Depth = UICameraDepth;
            return _uiCamera;
        }
    }

    public T ShowUI<T>(params object[] userDatas)
        where T : UIWindow, new() => (T)ShowUI(typeof(T), userDatas);

    public UIWindow? ShowUI(string name, params object[] userDatas)
    {
        if (!_names.TryGetValue(name, out var type))
        {
            Log.Error($"Window '{name}' is not registered.");
            return null;
        }

        return ShowUI(type, userDatas);
    }

    /// <summary>Shows the window (making it on first use) on top of its layer, with new user data.</summary>
    public UIWindow ShowUI(Type type, params object[] userDatas)
    {
        ArgumentNullException.ThrowIfNull(type);
        if (!_windows.TryGetValue(type, out var window) || window.IsDestroyed || !window.GameObject.IsAlive)
        {
            window = Create(type);
            _windows[type] = window;
        }

        window.Depth = ++_showCounter;
        ApplyOrder(window);
        window.Show(userDatas ?? []);
        return window;
    }

    public void HideUI<T>()
        where T : UIWindow => HideUI(typeof(T));

    public void HideUI(Type type)
    {
        if (_windows.TryGetValue(type, out var w) && w.Visible)
        {
            w.HiddenAt = World.Current.Clock.UnscaledTime;
            w.HideInternal();
        }
    }

    public void CloseUI<T>()
        where T : UIWindow => CloseUI(typeof(T));

    public void CloseUI(Type type)
    {
        if (_windows.Remove(type, out var w))
        {
            w.DestroyInternal();
        }
    }

    public T? GetUIWindow<T>()
        where T : UIWindow => _windows.GetValueOrDefault(typeof(T)) as T;

    public UIWindow? GetUIWindow(Type type) => _windows.GetValueOrDefault(type);

    public bool IsShown<T>()
        where T : UIWindow => IsShown(typeof(T));

    public bool IsShown(Type type) => _windows.TryGetValue(type, out var w) && w.Visible;

    public bool Exists<T>()
        where T : UIWindow => _windows.ContainsKey(typeof(T));

    public void HideAll()
    {
        foreach (var t in _windows.Keys.ToArray())
        {
            HideUI(t);
        }
    }

    public void CloseAll()
    {
        foreach (var t in _windows.Keys.ToArray())
        {
            CloseUI(t);
        }
    }

    public void Tick(World world)
    {
        _scratch.Clear();
        _scratch.AddRange(_windows.Values);
        var now = world.Clock.UnscaledTime;
        foreach (var w in _scratch)
        {
            if (w.Visible)
            {
                w.UpdateInternal();
            }
            else if (w.HideTimeToClose != WindowAttribute.KeepForever && now - w.HiddenAt >= w.HideTimeToClose && !w.IsDestroyed)
            {
                CloseUI(w.GetType());
            }
        }
    }

    /// <summary>Forgets every window (a new world was made).</summary>
    public void Reset()
    {
        _windows.Clear();
        _root = null;
        _uiCamera = null;
        _showCounter = 0;
    }

    private UIWindow Create(Type type)
    {
        var settings = type.GetCustomAttribute<WindowAttribute>() ?? new WindowAttribute(UILayer.UI);
        var window = (UIWindow)Activator.CreateInstance(type)!;
        var name = type.Name;
        var root = EnsureRoot();

        var location = settings.Location ?? name;
        var prototype = TemplateRegistry.GetPrototype(location);
        var layout = prototype is not null
            ? EngineObject.Instantiate(prototype, root.Transform, false).Transform as RectTransform
            : null;
        if (layout is null)
        {
            layout = UIWindow.EmptyLayout(name);
            layout.SetParent(root.Transform, false);
        }

        // The layout's root covers the design canvas and is the window's canvas.
        layout.GameObject.Name = name;
        layout.SetLayout(Vector2.Zero, Vector2.Zero, new Vector2(0.5f, 0.5f), Canvas.DesignSize, Canvas.DesignSize / 2f);
        layout.GameObject.SetActive(false);
        var canvas = layout.GameObject.GetComponent<Canvas>() ?? layout.GameObject.AddComponent<Canvas>();
        window.Create(name, settings, layout.GameObject, canvas);
        return window;
    }

    private void ApplyOrder(UIWindow w)
    {
        w.Canvas.SortingOrder = ((int)w.Layer * LayerDepth) + (w.Depth % LayerDepth);
        w.Canvas.RefreshOrder();
    }

    private GameObject EnsureRoot()
    {
        if (_root is { IsAlive: true })
        {
            return _root;
        }

        _root = new GameObject("UIRoot");
        EngineObject.DontDestroyOnLoad(_root);
        _root.Transform.Position = new Vector3(0, 0, 0);
        return _root;
    }
}
