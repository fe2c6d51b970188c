/*
 * Keeps the tree of scene nodes, with each node's components, tag and active state; the other half
 * of the class keeps its pose. Parent and the children list describe the same link from both ends,
 * so SetParent and DetachFromParent change them together. Changes to tags, components and
 * parallel-stepping subtrees are passed on to World, whose lookups and step order depend on them.
 * ActiveInHierarchy is a cached result that RefreshActive pushes down the tree, while searches
 * walk the lists afresh on each call.
 */
using System.Numerics;
using Tumblefield.Platform.Mathx;

namespace Tumblefield.Platform.Scene;

/// <summary>A node of the scene: name, tag, active flag, place in the hierarchy, pose and components.</summary>
public sealed partial class Entity
{
    private readonly List<Entity> children = [];
    private readonly List<Component> components = [];
    private string tag = "Untagged";
    private bool activeSelf = true;

    internal Entity(World world, string name, long id)
    {
        World = world;
        Name = name;
        Id = id;
    }

    public World World { get; }
    public string Name { get; set; }
    /// <summary>Creation order; tag searches return entities in this order.</summary>
    public long Id { get; }
    public Template? Template { get; internal set; }
    public Entity? Parent { get; private set; }
    public IReadOnlyList<Entity> Children => children;
    public IReadOnlyList<Component> Components => components;
    public bool IsDestroyed { get; internal set; }

    /// <summary>Destroyed, or going at the end of this frame with itself or an entity above it.</summary>
    public bool IsDestroyedOrGoing
    {
        get
        {
            // A queued destruction is flagged only on the entity it was asked for, so the walk up
            // to the root finds one that arrives through an ancestor.
            for (var e = this; e != null; e = e.Parent)
                if (e.IsDestroyed || e.DestroyQueued) return true;
            return false;
        }
    }

    internal bool DestroyQueued { get; set; }
    public bool ActiveSelf => activeSelf;
    public bool ActiveInHierarchy { get; private set; } = true;

    public string Tag
    {
        get => tag;
        set
        {
            if (tag == value) return;
            string old = tag;
            tag = value;
            // World gets the old tag because the field already holds the new one; it is told
            // before the event, so handlers run after its turn.
            World.OnTagChanged(this, old);
            TagChanged?.Invoke(this);
        }
    }

    /// <summary>Raised when the tag takes a new value, so parts can react to a change instead of polling for it every frame.</summary>
    public event Action<Entity>? TagChanged;

    public bool CompareTag(string t) => tag == t;

    public void SetActive(bool value)
    {
        if (activeSelf == value) return;
        activeSelf = value;
        RefreshActive();
    }

    /// <summary>
    /// Recomputes the cached state from the own flag and the parent's cached state, so the parent
    /// must be up to date first. An unchanged result ends the descent, since children depend on
    /// nothing else here: switching on an entity under an inactive parent sets activeSelf but calls
    /// no OnEnable.
    /// </summary>
    private void RefreshActive()
    {
        bool now = activeSelf && (Parent == null || Parent.ActiveInHierarchy);
        if (now == ActiveInHierarchy) return;
        // Set before the callbacks, so OnEnable and OnDisable already see the new state.
        ActiveInHierarchy = now;
        foreach (var c in components)
        {
            if (!c.Awoken || !c.Enabled) continue;
            if (now)
            {
                c.OnEnable();
                World.QueueStart(c);
            }
            else
            {
                c.OnDisable();
            }
        }
        foreach (var child in children) child.RefreshActive();
    }

    /// <summary>Moves under a new parent keeping the world pose (default) or the local pose.</summary>
    public void SetParent(Entity? parent, bool keepWorldPose = true)
    {
        if (parent == Parent) return;
        // Read before relinking, because a stale world pose is computed through the current
        // parent.
        var worldPos = Position;
        var worldRot = Rotation;
        Parent?.children.Remove(this);
        Parent = parent;
        parent?.children.Add(this);
        // A new version makes the step lists regroup components by root before their next parallel
        // pass; subtrees without such components spare them that work.
        if (CarriesParallelSteps()) World.HierarchyVersion++;
        if (keepWorldPose)
        {
            // The setters turn the world pose into local values under the new parent. Local scale
            // is left alone, so world scale can change.
            Position = worldPos;
            Rotation = worldRot;
        }
        else
        {
            // The local values stay, but the cached world pose of this whole subtree came from the
            // old parent.
            MarkDirty();
        }
        RefreshActive();
    }

    public T AddComponent<T>() where T : Component, new()
    {
        var c = new T();
        AddComponent(c);
        return c;
    }

    public T AddComponent<T>(T component) where T : Component
    {
        // The owner is set before World hears of the component, so it can be reached from there.
        component.Entity = this;
        components.Add(component);
        World.OnComponentAdded(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    /// <summary>
    /// Appends without clearing the list, which lets CollectInChildren gather a whole subtree into
    /// one.
    /// </summary>
    public void GetComponents<T>(List<T> result) where T : class
    {
        foreach (var c in components)
            if (c is T t && !c.IsDestroyed) result.Add(t);
    }

    /// <summary>
    /// Searches depth first, this entity before its children; unless includeInactive is set, an
    /// inactive entity hides its whole subtree.
    /// </summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var child in children)
        {
            var found = child.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var result = new List<T>();
        CollectInChildren(result, includeInactive);
        return result;
    }

    private void CollectInChildren<T>(List<T> result, bool includeInactive) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        GetComponents(result);
        foreach (var child in children) child.CollectInChildren(result, includeInactive);
    }

    /// <summary>
    /// Starts with this entity itself and ignores active state.
    /// </summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var e = this; e != null; e = e.Parent)
        {
            var found = e.GetComponent<T>();
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>Direct child by name, or a path of names separated by '/'.</summary>
    public Entity? Find(string path)
    {
        var current = this;
        int start = 0;
        // For "Arm/Hand" the first pass takes characters 0 to 3 and moves to Arm, then start is 4,
        // no slash is left, and the child Hand is returned. A missing step makes current null and
        // ends the loop.
        while (current != null && start <= path.Length)
        {
            int slash = path.IndexOf('/', start);
            int end = slash < 0 ? path.Length : slash;
            current = current.Child(path.AsSpan(start, end - start));
            if (slash < 0) return current;
            start = slash + 1;
        }
        return current;
    }

    private Entity? Child(ReadOnlySpan<char> name)
    {
        foreach (var child in children)
            if (!child.IsDestroyed && name.SequenceEqual(child.Name)) return child;
        return null;
    }

    /// <summary>Whether a component in this subtree steps side by side with other roots' (a thrown missile's do not).</summary>
    private bool CarriesParallelSteps()
    {
        foreach (var c in components)
            if (StepList.RunsInParallel(c)) return true;
        foreach (var child in children)
            if (child.CarriesParallelSteps()) return true;
        return false;
    }

    public Entity Root
    {
        get
        {
            var e = this;
            while (e.Parent != null) e = e.Parent;
            return e;
        }
    }

    public void Destroy() => World.Destroy(this);

    internal void DetachFromParent()
    {
        Parent?.children.Remove(this);
        Parent = null;
    }

    /// <summary>
    /// Visits a parent before its children. The action must not add or remove children of an entity
    /// being walked, as changing a list during foreach throws.
    /// </summary>
    internal void ForEachInSubtree(Action<Entity> action)
    {
        action(this);
        foreach (var child in children) child.ForEachInSubtree(action);
    }

    public override string ToString() => $"{Name} [{tag}]";

    /// <summary>
    /// Angles are not stored but derived from the quaternion, so those read back may differ from
    /// those set.
    /// </summary>
    public Vector3 EulerAngles
    {
        get => Rotations.ToEuler(Rotation);
        set => Rotation = Rotations.Euler(value);
    }

    public Vector3 LocalEulerAngles
    {
        get => Rotations.ToEuler(LocalRotation);
        set => LocalRotation = Rotations.Euler(value);
    }
}
