/*
 * Assembles a soldier as two parallel trees under one root: a physical tree of bodies, colliders
 * and joints, and an animated twin that has none of these. The animator belongs to the twin, and
 * each jointed bone is given the twin bone of the same name as its target. Build runs the whole
 * job and its order matters: the twin first, then the bones from parent to child, then the
 * weapons, then the steps that look those bodies up. The two dictionaries map bone names to
 * entities; they fill as the trees grow, and the later steps read them.
 */
using System.Numerics;
using Tumblefield.Platform.Animation;
using Tumblefield.Platform.Navigation;
using Tumblefield.Platform.Physics;
using Tumblefield.Platform.Rendering;
using Tumblefield.Platform.Scene;
using Tumblefield.Units;
using Tumblefield.Weapons;

namespace Tumblefield.Content.Soldiers;

/// <summary>
/// Builds a soldier's entity tree under its root (the hips): physical bones with joints that follow the
/// animated twin, feet whose friction the walk switches, weapons with hit boxes, the twin, the navigation
/// entity and the death marker.
/// </summary>
public sealed class SoldierBuilder(KindTuning tuning, string team)
{
    /// <summary>
    /// Spring and damper that turn the hips, at scale 1. Both are multiplied by DriveScale, so at
    /// scale 2 they become 192000 and 19200.
    /// </summary>
    private const float RootSpring = 6000f;
    private const float RootDamper = 600f;
    /// <summary>About the shoulders' width: a blob under the pelvis alone hid between the legs.</summary>
    private const float BodyShadowRadius = 0.34f;
    private const float WeaponShadowShare = 0.25f;
    /// <summary>A weapon's grip lies this high on the ground.</summary>
    private const float WeaponRestHeight = 0.05f;

    public static readonly PhysicsMaterial DefaultFriction = new(1.1f, 0.9f);
    /// <summary>
    /// With the Minimum combine the lower friction of the two touching surfaces counts, so a foot
    /// wearing this slides whatever the ground is made of.
    /// </summary>
    public static readonly PhysicsMaterial ZeroFriction = new(0f, 0f, 0f, MaterialCombine.Minimum);

    private readonly Dictionary<string, Entity> bones = [];
    /// <summary>
    /// Holds no entry for the hips: the twin's own top entity stands in for them.
    /// </summary>
    private readonly Dictionary<string, Entity> twinBones = [];
    private readonly float scale = tuning.Scale;
    private readonly int crowd = Crowds.Of(team);

    /// <summary>
    /// Mass grows with the volume only up to twice a man's size: a giant's bones and tree at 33 times a man's
    /// (a 196 kg tree against a 1.5 kg forearm) were contacts the solver could not hold, and flung limbs at
    /// 100 m/s. Drives follow the mass and the lever, so a bigger body still moves like a man.
    /// </summary>
    private const float MostMassScale = 8f;

    /// <summary>
    /// The cube of the scale up to the cap: 1.5 gives 3.375, 2 gives 8, and 3 gives 8 instead of
    /// 27.
    /// </summary>
    private float MassScale => MathF.Min(scale * scale * scale, MostMassScale);
    /// <summary>
    /// Mass times the lever squared, with only the mass capped: scale 2 gives 8 * 4 = 32, scale 3
    /// gives 8 * 9 = 72.
    /// </summary>
    private float DriveScale => MassScale * scale * scale;

    public void Build(Entity root)
    {
        var world = root.World;
        // The positions and the collider and mesh sizes set below are unscaled, because the tree
        // hangs under this scale. Figures used outside it, such as standingHeight and the blob
        // radii, are multiplied by scale by hand.
        root.LocalScale = new Vector3(scale);
        int group = world.Physics.NewCollisionGroup();
        // AddBody looks up twinBones for the bones it joints, so the twin has to exist before the
        // loop.
        var twin = BuildTwin(root);

        foreach (var bone in Skeleton.Bones)
        {
            // The hips are the root itself, not a new entity. The parent lookup relies on
            // Skeleton.Bones listing parents first; a child listed too early would throw here.
            var e = bone.Parent == null ? root : world.CreateEntity(bone.Name, bones[bone.Parent]);
            bones[bone.Name] = e;
            if (bone.Parent != null)
            {
                // Spine0 and the thighs sit right below the root, whose frame carries the creation
                // turn, so their pivot and rotation are converted. Further down the axes already
                // match model space and the plain pivot fits.
                e.LocalPosition = bone.Parent == Skeleton.Hips ? ModelSpace.Point(bone.Pivot) : bone.Pivot;
                e.LocalRotation = bone.Parent == Skeleton.Hips ? ModelSpace.ToRoot : Quaternion.Identity;
            }
            // Spine2 ends here: it is a bare pivot for the head, with no body and no mesh.
            if (bone.Shape == BoneShape.None) continue;
            AddBody(e, bone, group, root);
            AddLook(e, bone, bone.Parent == null);
        }

        var logic = twin.AddComponent<AnimationLogic>();
        logic.parent = root;
        logic.defaultFriction = DefaultFriction;
        logic.zeroFriction = ZeroFriction;
        logic.leftCollider = AddFoot(Skeleton.LeftShin, Skeleton.LeftFoot);
        logic.rightCollider = AddFoot(Skeleton.RightShin, Skeleton.RightFoot);
        // Weapons go before the arming, since AddWeapon hands their bodies to logic through Hold.
        // RangedArming skips the muzzle while gunRB is null, and KindParts takes the shield's
        // entity from shieldRB.
        foreach (var weapon in tuning.Weapons) AddWeapon(weapon, root, group, logic);
        RangedArming.Arm(tuning, logic, bones[Skeleton.RightForearm], root);

        var unit = root.AddComponent(new UnitLogic
        {
            LookRadius = tuning.LookRadius,
            hitDistance = tuning.Reach,
            health = tuning.Health,
            damageTimeOut = tuning.DamageTimeOut,
            unitForAnimation = twin,
        });
        var nav = world.CreateEntity("NavAgent", root);
        nav.AddComponent<NavAgent>();
        unit.ObjectWithNavMeshAgent = nav;
        unit.Crosses = BuildCrosses(root);

        // Reads the root's Rigidbody and the twin's Animator, so both must be in place by now. At
        // scale 2 the standing height is 1.92.
        var balance = root.AddComponent(new BalanceAid
        {
            hips = root.GetComponent<Rigidbody>(),
            animator = twin.GetComponent<Animator>(),
            standingHeight = Skeleton.HipHeight * scale,
            walkSpeed = tuning.Pace,
            bodyMass = TotalMass(),
        });
        root.AddComponent(new Stagger { joint = root.GetComponent<ConfigurableJoint>(), balance = balance, bodyMass = balance.bodyMass });
        root.AddComponent(new UnitIdentity { Kind = tuning.Kind, Team = team });
        KindParts.Add(tuning, root, logic, bones);
        root.AddComponent<SoldierSounds>();
        SoldierDressing.Dress(bones, tuning, team);
    }

    /// <summary>
    /// Repeats the names, pivots and turns of the physical bones, so that a bone and its target
    /// rest in the same local pose. Change the placing here and in Build together.
    /// </summary>
    private Entity BuildTwin(Entity root)
    {
        var world = root.World;
        var twin = world.CreateEntity("Twin", root);
        twin.AddComponent(new Animator { Controller = SoldierAnimations.ControllerFor(tuning) });
        foreach (var bone in Skeleton.Bones)
        {
            if (bone.Parent == null) continue;
            var parent = bone.Parent == Skeleton.Hips ? twin : twinBones[bone.Parent];
            var e = world.CreateEntity(bone.Name, parent);
            e.LocalPosition = bone.Parent == Skeleton.Hips ? ModelSpace.Point(bone.Pivot) : bone.Pivot;
            e.LocalRotation = bone.Parent == Skeleton.Hips ? ModelSpace.ToRoot : Quaternion.Identity;
            twinBones[bone.Name] = e;
        }
        return twin;
    }

    private void AddBody(Entity e, Bone bone, int group, Entity root)
    {
        bool isRoot = bone.Parent == null;
        // A rigid bone gets a collider and the body-part mark below, but no body or joint, so
        // Spine0 moves with the hips it hangs from.
        if (!bone.Rigid)
        {
            e.AddComponent(new Rigidbody
            {
                Mass = bone.Mass * MassScale, CollisionGroup = group, Crowd = crowd, CrowdTrunk = Skeleton.IsTrunk(bone.Name), AngularDamping = 0.5f,
            });
        }
        // The hips' shape is authored in model axes while their entity has the root's turned
        // frame, so centre and orientation are converted for them alone.
        var turn = isRoot ? ModelSpace.ToRoot : Quaternion.Identity;
        var center = isRoot ? ModelSpace.Point(bone.Center) : bone.Center;
        switch (bone.Shape)
        {
            case BoneShape.Box:
                e.AddComponent(new BoxCollider { Size = bone.Size, Center = center, Orientation = turn });
                break;
            case BoneShape.Capsule:
                e.AddComponent(new CapsuleCollider { Radius = bone.Size.X * 0.5f, Height = bone.Size.Y, Center = center, Orientation = turn });
                break;
            case BoneShape.Sphere:
                // Only X sets the radius: the head collides as a ball of radius 0.13, although its
                // mesh is 0.28 tall.
                e.AddComponent(new SphereCollider { Radius = bone.Size.X * 0.5f, Center = center });
                break;
        }
        e.AddComponent(new UnitBodyPartLogic { parentObject = root });
        if (bone.Rigid) return;
        if (isRoot)
        {
            // Movement stays free so that the hips can travel; the joint has no connected body and
            // drives only their turning.
            e.AddComponent(new ConfigurableJoint
            {
                XMotion = JointMotion.Free,
                YMotion = JointMotion.Free,
                ZMotion = JointMotion.Free,
                SlerpDrive = new JointDrive(RootSpring * DriveScale, RootDamper * DriveScale),
            });
            // The hips must stop here: they have no parent body to join and no entry in twinBones.
            return;
        }
        var parentBody = ParentBody(bone);
        var drive = Drives.For(bone.Name);
        e.AddComponent(new ConfigurableJoint
        {
            ConnectedBody = parentBody,
            SlerpDrive = drive with { PositionSpring = drive.PositionSpring * DriveScale, PositionDamper = drive.PositionDamper * DriveScale },
        });
        e.AddComponent(new PhisicalBodyAnimation { target = twinBones[bone.Name] });
    }

    /// <summary>
    /// Climbs past bones that have no Rigidbody: the head skips Spine2 and joins Spine1, and Spine1
    /// skips Spine0 and joins the hips. The climb ends at the hips at the latest, as they have a
    /// shape and are not rigid. Calling it for the hips would fail, since their Parent is null.
    /// </summary>
    private Rigidbody ParentBody(Bone bone)
    {
        var p = Skeleton.Get(bone.Parent!);
        while (p.Shape == BoneShape.None || p.Rigid) p = Skeleton.Get(p.Parent!);
        return bones[p.Name].GetComponent<Rigidbody>()!;
    }

    private void AddLook(Entity e, Bone bone, bool isRoot)
    {
        var color = bone.Paint switch
        {
            BodyPaint.Tunic => SoldierLook.Team(team),
            BodyPaint.Trousers => tuning.Look.TrousersFor(team),
            BodyPaint.Boots => SoldierLook.Boots,
            _ => SoldierLook.Skin,
        };
        e.AddComponent(new MeshRenderer
        {
            Primitive = bone.Visual,
            Size = bone.Size,
            Offset = isRoot ? ModelSpace.Point(bone.Center) : bone.Center,
            Turn = isRoot ? ModelSpace.ToRoot : Quaternion.Identity,
            Color = color,
            CastsBlob = isRoot,
            BlobRadius = BodyShadowRadius * scale,
            BlobRestHeight = Skeleton.HipHeight * scale,
        });
    }

    /// <summary>
    /// The foot has no body or joint of its own and hangs fixed on the shin. Its collider is
    /// returned so that the animation logic can reach the material.
    /// </summary>
    private BoxCollider AddFoot(string shin, string name)
    {
        var foot = bones[shin].World.CreateEntity(name, bones[shin]);
        foot.LocalPosition = Skeleton.FootPivot;
        var collider = foot.AddComponent(new BoxCollider { Size = Skeleton.FootSize, Material = DefaultFriction });
        foot.AddComponent(new MeshRenderer { Primitive = Primitive.Box, Size = Skeleton.FootSize, Color = SoldierLook.Boots });
        return collider;
    }

    /// <summary>
    /// An empty tag marks a mere prop: it still gets a body, joint, collider and mesh, but no
    /// HitBoxLogic.
    /// </summary>
    private void AddWeapon(WeaponDesign design, Entity root, int group, AnimationLogic logic)
    {
        var forearm = bones[design.Hand == Hand.Right ? Skeleton.RightForearm : Skeleton.LeftForearm];
        var world = root.World;
        var weapon = world.CreateEntity(design.Tag.Length > 0 ? design.Tag : "Prop", forearm);
        weapon.LocalPosition = KindCatalogue.Grip;
        if (design.Tag.Length > 0) weapon.Tag = design.Tag;
        var rb = weapon.AddComponent(new Rigidbody { Mass = design.Mass * MassScale, CollisionGroup = group, Crowd = crowd, AngularDamping = 0.5f });
        var face = weapon;
        // For a weapon that drops, the collider, hit box and clash sound go on a child with the
        // same name and tag, while the body, joint and mesh stay on the weapon.
        if (design.Drops)
        {
            face = world.CreateEntity(weapon.Name, weapon);
            face.Tag = weapon.Tag;
        }
        if (design.Visual == Primitive.Sphere) face.AddComponent(new SphereCollider { Radius = design.Size.X * 0.5f, Center = design.Center });
        else face.AddComponent(new BoxCollider { Size = design.Size, Center = design.Center });
        weapon.AddComponent(new ConfigurableJoint
        {
            ConnectedBody = forearm.GetComponent<Rigidbody>(),
            SlerpDrive = new JointDrive(Drives.WeaponSpring * DriveScale, Drives.WeaponDamper * DriveScale),
        });
        if (design.Tag.Length > 0) face.AddComponent(new HitBoxLogic { parent = root });
        if (design.Weapon is { Steel: true }) face.AddComponent<ClashSound>();
        // The blob follows the longest side: a weapon of 0.05 by 0.05 by 2 gets a radius of 0.5 at
        // scale 1.
        weapon.AddComponent(new MeshRenderer
        {
            Primitive = design.Visual, Size = design.Size, Offset = design.Center, Color = design.Color,
            // Bare fists are part of the body's own shadow.
            CastsBlob = design.Weapon != WeaponKinds.Hand,
            BlobRadius = WeaponShadowShare * MathF.Max(design.Size.X, MathF.Max(design.Size.Y, design.Size.Z)) * scale,
            BlobRestHeight = WeaponRestHeight * scale,
        });
        if (design.TeamFace) SoldierDressing.TeamFace(weapon, design, team);
        if (design.Weapon is { Slot.Length: > 0 } held) logic.Hold(held, rb);
    }

    /// <summary>
    /// Two bars turned 45 degrees either way form an X, 1.25 above the hips before scaling. It
    /// starts switched off.
    /// </summary>
    private Entity BuildCrosses(Entity root)
    {
        var crosses = root.World.CreateEntity("Crosses", root);
        crosses.LocalPosition = ModelSpace.Point(new Vector3(0, 1.25f, 0));
        crosses.LocalRotation = ModelSpace.ToRoot;
        var red = new Rgba(150, 20, 20);
        foreach (float angle in new[] { 45f, -45f })
        {
            var bar = root.World.CreateEntity("Bar", crosses);
            bar.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle * MathF.PI / 180f);
            bar.AddComponent(new MeshRenderer { Primitive = Primitive.Box, Size = new Vector3(0.08f, 0.4f, 0.08f), Color = red });
        }
        crosses.AddComponent(new DeathMarker { body = root });
        crosses.SetActive(false);
        return crosses;
    }

    /// <summary>
    /// The bone table adds up to 53.5, so with 3 of weapons at scale 2 the result is 56.5 * 8 =
    /// 452. It must use the same MassScale as the bodies.
    /// </summary>
    private float TotalMass()
    {
        float m = 0f;
        foreach (var b in Skeleton.Bones) m += b.Mass;
        foreach (var w in tuning.Weapons) m += w.Mass;
        return m * MassScale;
    }
}
