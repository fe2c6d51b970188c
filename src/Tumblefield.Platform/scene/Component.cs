using System.Collections;
using System.Numerics;
using Tumblefield.Platform.Time;

namespace Tumblefield.Platform.Scene;

/// <summary>
/// A behaviour on an entity. Awake runs when the instance is made (on load), Start before its first
/// frame or physics step, Update every frame, FixedUpdate every physics step.
/// </summary>
public abstract class Component
{
    private bool enabled = true;

    public Entity Entity { get; internal set; } = null!;
    public string Tag { get => Entity.Tag; set => Entity.Tag = value; }
    public string Name => Entity.Name;
    public World World => Entity.World;

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            if (value && Awoken)
            {
                OnEnable();
                World.QueueStart(this);
            }
            else if (!value && Awoken)
            {
                OnDisable();
            }
        }
    }

    /// <summary>Enabled and on an entity that is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => enabled && !IsDestroyed && Entity.ActiveInHierarchy;
    public bool IsDestroyed { get; internal set; }
    internal bool Awoken { get; set; }
    internal bool Started { get; set; }

    public Vector3 Position { get => Entity.Position; set => Entity.Position = value; }
    public Quaternion Rotation { get => Entity.Rotation; set => Entity.Rotation = value; }

    protected internal virtual void Awake() { }
    protected internal virtual void Start() { }
    /// <summary>
    /// Every frame, before any Update: soldiers side by side on the workers, each root's components on one thread.
    /// The same rules as <see cref="IParallelFixedUpdate"/>: write only under the own root (and joint targets),
    /// read what nothing writes during this pass; whatever is shared is left for Update, which runs in order after.
    /// </summary>
    protected internal virtual void ParallelUpdate() { }
    protected internal virtual void Update() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void LateUpdate() { }

    /// <summary>
    /// After every Update of the frame, before routines: the engine's own pose writers (animators) pose their
    /// bones here, side by side across roots, so they may touch nothing outside their own hierarchy.
    /// </summary>
    internal virtual void UpdatePose() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }
    protected internal virtual void OnCollisionEnter(Contact contact) { }
    protected internal virtual void OnTriggerEnter(Entity other) { }

    public T? GetComponent<T>() where T : class => Entity.GetComponent<T>();

    public Routine StartRoutine(IEnumerator routine) => World.Routines.Start(routine, this);

    public void StopAllRoutines() => World.Routines.StopAll(this);
}
