namespace Tumblefield.Platform.Scene;

/// <summary>
/// Marks a component type whose FixedUpdate may run on a worker thread, at the same time as the FixedUpdates of
/// components under other roots (other soldiers). Components under one root still run in creation order on one
/// thread, and a run of such components keeps its place among the others. Such a FixedUpdate may write only
/// entities and components under its own root; it may read anything nothing writes during the physics
/// step's component pass; of the shared services it may only push bodies (<c>Rigidbody.AddForce</c> and its
/// kin) and set joint targets and drives. It must not start routines, create, destroy, re-tag or re-parent
/// entities, switch colliders, change collision groups or materials, or touch class-level state. Unmarked
/// components keep running on the stepping thread.
/// </summary>
public interface IParallelFixedUpdate;
