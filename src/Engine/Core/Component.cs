namespace Engine;

/// <summary>
/// Behaviour attached to a game object. Lifecycle: Awake when first active, OnEnable, Start before
/// the first Update, Update / FixedUpdate / LateUpdate while enabled and active, OnDisable,
/// OnDestroy. Override only what is needed: the world calls a per-frame hook only on types that
/// override it.
/// </summary>
public abstract class Component : EngineObject
{
    private GameObject? _gameObject;
    private CancellationTokenSource? _destroyCts;
    private bool _enabled = true;

    internal bool IsAwake { get; set; }

    internal bool IsStarted { get; set; }

    /// <summary>OnEnable ran and OnDisable has not yet.</summary>
    internal bool IsLive { get; set; }

    internal bool IsComponentRemoved { get; set; }

    internal int[] ListSlots { get; private set; } = [-1, -1, -1, -1];

    public GameObject GameObject => _gameObject ?? throw new InvalidOperationException("Component is not attached.");

    public Transform Transform => GameObject.Transform;

    public string Tag => GameObject.Tag;

    /// <summary>Enabled components receive per-frame calls while their object is active.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }

            _enabled = value;
            if (_gameObject is null || !IsAlive)
            {
                return;
            }

            if (value && _gameObject.ActiveInHierarchy)
            {
                World.Current.ActivateComponent(this);
            }
            else if (!value)
            {
                World.Current.DeactivateComponent(this);
            }
        }
    }

    /// <summary>Enabled and its object active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => _enabled && IsAlive && _gameObject is not null && _gameObject.ActiveInHierarchy;

    /// <summary>Cancelled when this component (or its object) is destroyed.</summary>
    public CancellationToken DestroyToken =>
        _destroyCts?.Token ?? (IsAlive ? (_destroyCts = new CancellationTokenSource()).Token : GameObject.Cancelled);

    public T? GetComponent<T>()
        where T : class => GameObject.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class => GameObject.GetComponentInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>(bool includeInactive = false)
        where T : class => GameObject.GetComponentInParent<T>(includeInactive);

    public T[] GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class => GameObject.GetComponentsInChildren<T>(includeInactive);

    protected internal virtual void Awake()
    {
    }

    protected internal virtual void OnEnable()
    {
    }

    protected internal virtual void Start()
    {
    }

    protected internal virtual void Update()
    {
    }

    protected internal virtual void FixedUpdate()
    {
    }

    protected internal virtual void LateUpdate()
    {
    }

    protected internal virtual void OnDisable()
    {
    }

    protected internal virtual void OnDestroy()
    {
    }

    /// <summary>
    /// Called on a fresh clone after every field was copied and remapped into the cloned
    /// hierarchy; override to rebuild private state that must not be shared with the original.
    /// </summary>
    protected internal virtual void OnCloned()
    {
    }

    internal void AttachTo(GameObject gameObject) => _gameObject = gameObject;

    internal Component CloneShallow()
    {
        var copy = (Component)MemberwiseClone();
        copy._gameObject = null;
        copy._destroyCts = null;
        copy.IsAwake = false;
        copy.IsStarted = false;
        copy.IsLive = false;
        copy.IsAlive = true;
        copy.IsDestroyRequested = false;
        copy.IsComponentRemoved = false;
        copy.ListSlots = [-1, -1, -1, -1];
        return copy;
    }

    internal override void DestroyNow() => World.Current.DestroyComponentNow(this);

    internal void CancelDestroyToken() => _destroyCts?.Cancel();
}
