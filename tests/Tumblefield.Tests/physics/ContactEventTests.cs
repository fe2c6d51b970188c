/*
 * Runs small scenes and checks when the world raises ContactBegan and TriggerEntered. A touch is
 * reported twice, once from each side with Self and Other swapped, so the expected counts are
 * twice the number of touches. Handlers are attached before the first Scene.Run, because a begin
 * event is not repeated while the shapes stay together. Owner values label the shapes so that a
 * test can tell the two sides apart.
 */
using System.Numerics;
using Tumblefield.Platform.Physics;

namespace Tumblefield.Tests.Physics;

public sealed class ContactEventTests
{
    [Fact]
    public void ContactBeginReachesBothSidesOnceWithTheOtherOwner()
    {
        using var world = Scene.World();
        Scene.Ground(world, owner: "ground");
        Scene.Ball(world, new Vector3(0f, 1f, 0f), owner: "ball");
        var reports = new List<ContactBegin>();
        world.ContactBegan += (in ContactBegin contact) => reports.Add(contact);

        Scene.Run(world, 2f);

        Assert.Equal(2, reports.Count);
        var ballSide = Assert.Single(reports, r => Equals(r.Self.Owner, "ball"));
        var groundSide = Assert.Single(reports, r => Equals(r.Self.Owner, "ground"));
        Assert.Equal("ground", ballSide.Other.Owner);
        Assert.Equal("ball", groundSide.Other.Owner);
        // The normal points towards Self: up for the ball and down for the ground in the same
        // contact.
        Assert.True(ballSide.Normal.Y > 0.99f, $"ball is pushed up, got {ballSide.Normal}");
        Assert.True(groundSide.Normal.Y < -0.99f);
        Assert.InRange(ballSide.Point.Y, -0.05f, 0.05f);
        // The velocity must be the one at impact. Read after the contact has stopped the ball, it
        // would be near zero.
        Assert.True(ballSide.RelativeVelocity.Y < -3f, $"the ball hits the ground falling, got {ballSide.RelativeVelocity}");
        Assert.True(ballSide.Impulse > 0f);
    }

    [Fact]
    public void ShapesThatKeepTouchingReportOnlyTheFirstTouch()
    {
        using var world = Scene.World();
        Scene.Ground(world);
        // A unit box centred at 0.5 has its bottom at height 0, so it rests on the ground from the
        // start instead of falling onto it.
        var box = world.CreateBody(new Vector3(0f, 0.5f, 0f), Quaternion.Identity);
        box.AddBox(Vector3.One);
        var count = 0;
        world.ContactBegan += (in ContactBegin _) => count++;

        Scene.Run(world, 1f);
        // Sliding moves the touching points while the two shapes stay in contact. The count must
        // stay at 2, one touch seen from both sides.
        box.Velocity = new Vector3(2f, 0f, 0f);
        Scene.Run(world, 1f);

        Assert.Equal(2, count);
    }

    [Fact]
    public void TriggerReportsEnterToBothSidesAndDoesNotStopTheBody()
    {
        using var world = Scene.World();
        var volume = world.CreateBody(new Vector3(0f, 2f, 0f), Quaternion.Identity, BodyMotion.Static);
        var trigger = volume.AddBox(new Vector3(2f, 0.5f, 2f));
        // The flag belongs to the shape, not the body, and so does the owner that the reports
        // carry.
        trigger.IsTrigger = true;
        trigger.Owner = "splash";
        var ball = Scene.Ball(world, new Vector3(0f, 4f, 0f), owner: "part");
        var reports = new List<TriggerEnter>();
        var contacts = 0;
        world.TriggerEntered += (in TriggerEnter enter) => reports.Add(enter);
        world.ContactBegan += (in ContactBegin _) => contacts++;

        Scene.Run(world, 1.5f);

        Assert.Equal(2, reports.Count);
        Assert.Contains(reports, r => Equals(r.Self.Owner, "part") && Equals(r.Other.Owner, "splash"));
        Assert.Contains(reports, r => Equals(r.Self.Owner, "splash") && Equals(r.Other.Owner, "part"));
        // A trigger pair raises only TriggerEntered; it must not show up as a contact too.
        Assert.Equal(0, contacts);
        Assert.True(ball.Position.Y < 1f, "the ball fell through the trigger");
    }

    [Fact]
    public void DisabledShapeNeitherCollidesNorReports()
    {
        using var world = Scene.World();
        var ground = Scene.Ground(world);
        // Only the shape is switched off and its body stays in the world. The ball starts at
        // height 1 and ends below -1, so it passed through the ground.
        ground.Shapes[0].Enabled = false;
        var ball = Scene.Ball(world, new Vector3(0f, 1f, 0f));
        var count = 0;
        world.ContactBegan += (in ContactBegin _) => count++;

        Scene.Run(world, 1f);

        Assert.Equal(0, count);
        Assert.True(ball.Position.Y < -1f);
    }

    /// <summary>
    /// Two balls overlapping at rest in zero gravity: they push apart only while their groups differ. Nothing
    /// moves before the change, so a group change must take effect on its own (the bounds tree pairs shapes only
    /// when they go in).
    /// </summary>
    [Theory]
    [InlineData(1, 1, false)]
    [InlineData(1, 2, true)]
    [InlineData(0, 0, true)]
    public void A_collision_group_change_takes_effect_on_shapes_already_overlapping(int groupBefore, int groupAfter, bool pushApart)
    {
        using var world = new PhysicsWorld { Gravity = Vector3.Zero };
        var a = world.CreateBody(Vector3.Zero, Quaternion.Identity);
        // Two radii of 0.5 with centres 0.6 apart overlap by 0.4; once separated, the centres are
        // about 1.0 apart.
        var b = world.CreateBody(new Vector3(0.6f, 0f, 0f), Quaternion.Identity);
        a.CollisionGroup = groupBefore;
        b.CollisionGroup = groupBefore;
        a.AddSphere(0.5f);
        b.AddSphere(0.5f);
        Scene.Run(world, 0.2f);
        // Checks the state before the change. Group 0 means no group, so those balls have already
        // moved apart, while balls sharing group 1 must still be where they started.
        Assert.Equal(groupBefore == 0, b.Position.X > 0.65f);

        // Only one ball changes and neither is moved by hand, so the new group alone has to bring
        // the pair into contact.
        b.CollisionGroup = groupAfter;
        Scene.Run(world, 0.5f);

        Assert.Equal(pushApart, b.Position.X - a.Position.X > 0.9f);
    }

    [Fact]
    public void EventsComeInShapeCreationOrder()
    {
        using var world = Scene.World();
        Scene.Ground(world, owner: 0);
        // The balls sit at x = -4, -2, 0, 2 and 4, all at the same height, so they should reach
        // the ground together and only creation order can decide the sequence of reports.
        for (var i = 1; i <= 5; i++)
        {
            Scene.Ball(world, new Vector3(i * 2f - 6f, 0.5f, 0f), owner: i);
        }

        var ballsHit = new List<int>();
        world.ContactBegan += (in ContactBegin contact) =>
        {
            // The ground's owner is 0, so this keeps the balls' side of each contact and drops the
            // ground's.
            if (contact.Self.Owner is int self && self > 0)
            {
                ballsHit.Add(self);
            }
        };

        Scene.Run(world, 1f);

        Assert.Equal([1, 2, 3, 4, 5], ballsHit);
    }
}
