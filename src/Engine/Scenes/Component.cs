namespace Tovrins.Engine.Scenes;

/// <summary>
/// Behaviour attached to a <see cref="GameObject"/>. Lifecycle: <see cref="Awake"/> once, when the object is first
/// active in its hierarchy; <see cref="OnEnable"/>/<see cref="OnDisable"/> as it becomes active and enabled or not;
/// <see cref="Start"/> once, before its first <see cref="Update"/>; <see cref="Update"/> and <see cref="LateUpdate"/>
/// every frame while active and enabled; <see cref="OnDestroy"/> when destroyed (only if it was awoken).
/// </summary>
public abstract class Component
{
    private bool _enabled = true;

    public GameObject GameObject { get; private set; } = null!;

    public Transform Transform => GameObject.Transform;

    /// <summary>The world this component's scene runs in; null while its object is outside any scene.</summary>
    public World? World => GameObject.Scene?.World;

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
            GameObject.RefreshComponentState(this);
        }
    }

    /// <summary>True while the component takes part in the frame: enabled, awake and its object active in hierarchy.</summary>
    public bool IsActiveAndEnabled => IsEnabledInWorld;

    internal bool IsAwake { get; private set; }

    internal bool IsStarted { get; private set; }

    internal bool IsEnabledInWorld { get; private set; }

    internal bool IsDestroyed { get; private set; }

    internal void Attach(GameObject owner) => GameObject = owner;

    internal void RunAwake()
    {
        if (IsAwake || IsDestroyed)
        {
            return;
        }

        IsAwake = true;
        using var _ = Hosting.ActivationProfile.Measure("awake", GetType());
        Awake();
    }

    internal void SetEnabledInWorld(bool value)
    {
        if (IsEnabledInWorld == value || IsDestroyed)
        {
            return;
        }

        IsEnabledInWorld = value;
        if (value)
        {
            using var _ = Hosting.ActivationProfile.Measure("enable", GetType());
            OnEnable();
        }
        else
        {
            OnDisable();
        }
    }

    internal void RunStartIfNeeded()
    {
        if (!IsStarted && IsEnabledInWorld)
        {
            IsStarted = true;
            using var _ = Hosting.ActivationProfile.Measure("start", GetType());
            Start();
        }
    }

    internal void RunUpdate() => Update();

    internal void RunLateUpdate() => LateUpdate();

    internal void RunDestroy()
    {
        if (IsDestroyed)
        {
            return;
        }

        SetEnabledInWorld(false);
        IsDestroyed = true;
        if (IsAwake)
        {
            OnDestroy();
        }
    }

    protected virtual void Awake()
    {
    }

    protected virtual void OnEnable()
    {
    }

    protected virtual void Start()
    {
    }

    protected virtual void Update()
    {
    }

    protected virtual void LateUpdate()
    {
    }

    protected virtual void OnDisable()
    {
    }

    protected virtual void OnDestroy()
    {
    }
}
