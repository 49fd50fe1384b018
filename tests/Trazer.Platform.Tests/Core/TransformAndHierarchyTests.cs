/*
 * Pins how objects and transforms behave in a Runtime's scene: lookup by path, the turning
 * convention of Rotations, the make-up of world poses, activity and reparenting in the hierarchy,
 * and tags and layers. The tests build small trees, change a Transform or a parent, then read back
 * poses, child lists or the events that Recorder components leave in the runtime's journal.
 * Journal().Take() returns those events and empties the journal, so it is also called to drop
 * set-up events before the step under test.
 */
using System.Numerics;
using Trazer.Platform.Core;
using Trazer.Platform.Tests.Support;

namespace Trazer.Platform.Tests.Core;

public sealed class TransformAndHierarchyTests
{
    [Fact]
    public void ChildrenAreFoundByPath()
    {
        var runtime = TestRuntime.New();
        var bike = runtime.CreateObject("Bike");
        var model = runtime.CreateObject("Model", bike);
        var cycle = runtime.CreateObject("LightCycle", model);

        Assert.Same(cycle, bike.Find("Model/LightCycle"));
        Assert.Same(cycle.Transform, bike.Transform.Find("Model/LightCycle"));
        Assert.Same(cycle, runtime.Scenes.ActiveScene.Find("Bike/Model/LightCycle"));
        Assert.Same(model, bike.Find("Model"));
        // Leading, doubled and trailing slashes make empty segments, which are skipped, so this is
        // the same path as Model/LightCycle.
        Assert.Same(cycle, bike.Find("/Model//LightCycle/"));
        Assert.Equal("Bike/Model/LightCycle", cycle.Path);
        Assert.Null(bike.Find("Model/Nothing"));
        // A path starts at the direct children, or at the roots for a scene. LightCycle is a
        // grandchild of the bike and Model is not a root, so neither bare name finds anything.
        Assert.Null(bike.Find("LightCycle"));
        Assert.Null(runtime.Scenes.ActiveScene.Find("Model"));
    }

    /// <summary>
    /// Each row gives the X, Y and Z degrees, then the vector to turn, then where it must end up.
    /// </summary>
    [Theory]
    [InlineData(0f, 90f, 0f, 0f, 0f, 1f, 1f, 0f, 0f)] // a positive turn about Y turns right: forward becomes +X
    [InlineData(0f, -90f, 0f, 0f, 0f, 1f, -1f, 0f, 0f)] // and a negative one left
    [InlineData(0f, 180f, 0f, 0f, 0f, 1f, 0f, 0f, -1f)] // a half turn faces back
    [InlineData(0f, 90f, 0f, 1f, 0f, 0f, 0f, 0f, -1f)] // right becomes back
    [InlineData(90f, 0f, 0f, 0f, 0f, 1f, 0f, -1f, 0f)] // a positive turn about X pitches forward down
    [InlineData(0f, 0f, 90f, 1f, 0f, 0f, 0f, 1f, 0f)] // a positive turn about Z rolls right up
    [InlineData(90f, 90f, 0f, 1f, 0f, 0f, 0f, 0f, -1f)] // Z, then X, then Y: the pitch leaves right alone, the turn sends it back
    [InlineData(90f, 90f, 0f, 0f, 0f, 1f, 0f, -1f, 0f)] // and forward, pitched down, stays down
    public void EulerTurnsFollowTheLeftHandedConvention(float x, float y, float z, float vx, float vy, float vz, float ex, float ey, float ez)
    {
        AssertClose(new Vector3(ex, ey, ez), Vector3.Transform(new Vector3(vx, vy, vz), Rotations.Euler(x, y, z)));
    }

    [Fact]
    public void LookRotationAndAxisAngleAgreeWithEuler()
    {
        // Forward is +Z, so looking along +X is a 90° turn about Y. Angles are compared because a
        // quaternion and its negation are the same turn.
        Assert.Equal(0f, Rotations.Angle(Rotations.Euler(0, 90, 0), Rotations.LookRotation(Vector3.UnitX)), 0.01f);
        Assert.Equal(0f, Rotations.Angle(Rotations.Euler(0, 90, 0), Rotations.AxisAngle(Vector3.UnitY, 90)), 0.01f);
        Assert.Equal(90f, Rotations.Angle(Quaternion.Identity, Rotations.LookRotation(-Vector3.UnitX)), 0.01f);

        var look = Rotations.LookRotation(new Vector3(1, 0, 1), Vector3.UnitY);
        AssertClose(Vector3.Normalize(new Vector3(1, 0, 1)), Vector3.Transform(Vector3.UnitZ, look));
        AssertClose(Vector3.UnitY, Vector3.Transform(Vector3.UnitY, look));
        // The view is parallel to the up vector used above, which then cannot settle the roll, so
        // only the forward is checked.
        AssertClose(Vector3.UnitY, Vector3.Transform(Vector3.UnitZ, Rotations.LookRotation(Vector3.UnitY)));
    }

    [Fact]
    public void WorldPoseComposesTheParentsPositionRotationAndScale()
    {
        var runtime = TestRuntime.New();
        var parent = runtime.CreateObject("Parent");
        parent.Transform.Position = new Vector3(10, 0, 0);
        parent.Transform.Rotation = Rotations.Euler(0, 90, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        var child = runtime.CreateObject("Child", parent);
        child.Transform.LocalPosition = new Vector3(0, 0, 1);
        child.Transform.LocalRotation = Rotations.Euler(0, 90, 0);

        // The local (0, 0, 1) is doubled by the parent's scale, turned 90° about Y to (2, 0, 0),
        // then moved 10 along X.
        AssertClose(new Vector3(12, 0, 0), child.Transform.Position);
        // The two 90° turns add up to 180°, so the child's forward is −Z and its right is −X.
        AssertClose(new Vector3(0, 0, -1), child.Transform.Forward);
        AssertClose(new Vector3(-1, 0, 0), child.Transform.Right);
        AssertClose(new Vector3(1, 0, 0), parent.Transform.Forward);

        // Setting a world position works back through the parent: less (10, 0, 0) it is (0, 4,
        // -2), turned back it is (2, 4, 0), and halved it is (1, 2, 0).
        child.Transform.Position = new Vector3(10, 4, -2);
        AssertClose(new Vector3(1, 2, 0), child.Transform.LocalPosition);
        child.Transform.Rotation = Quaternion.Identity;
        // Facing world forward under a parent turned 90° takes a local turn of −90°; Angle has no
        // sign and reports 90.
        Assert.Equal(90f, Rotations.Angle(Quaternion.Identity, child.Transform.LocalRotation), 0.01f);
        AssertClose(new Vector3(0, 0, 1), child.Transform.Forward);
    }

    [Fact]
    public void AWorldPoseOnceReadFollowsEveryLaterChangeUpTheChain()
    {
        var runtime = TestRuntime.New();
        var arena = runtime.CreateObject("Arena");
        var pit = runtime.CreateObject("Pit");
        pit.Transform.Position = new Vector3(0f, 0f, 50f);
        var bike = runtime.CreateObject("Bike", arena);
        var cam = runtime.CreateObject("CamPoint", bike);
        cam.Transform.LocalPosition = new Vector3(0f, 2f, 0f);
        // Reading before any change matters: a world pose remembered from here would be stale
        // after each step below, which in turn changes the arena, the bike and cam, and the bike's
        // parent.
        Assert.Equal(new Vector3(0f, 2f, 0f), cam.Transform.Position);

        arena.Transform.Position = new Vector3(10f, 0f, 0f);
        Assert.Equal(new Vector3(10f, 2f, 0f), cam.Transform.Position);

        bike.Transform.LocalRotation = Rotations.AxisAngle(Vector3.UnitY, 90f);
        cam.Transform.LocalPosition = new Vector3(0f, 2f, 1f);
        // The bike's turn takes cam's local (0, 2, 1) to (1, 2, 0), and the arena adds 10 along X.
        AssertClose(new Vector3(11f, 2f, 0f), cam.Transform.Position);

        // The bike keeps its local pose, at zero and turned 90°, so cam lands at the pit's (0, 0,
        // 50) plus (1, 2, 0).
        bike.Transform.SetParent(pit.Transform, keepWorldPose: false);
        AssertClose(new Vector3(1f, 2f, 50f), cam.Transform.Position);
        // The origin put through LocalToWorld is the object's own position, so the matrix must
        // have followed the changes as well.
        AssertClose(new Vector3(1f, 2f, 50f), Vector3.Transform(Vector3.Zero, cam.Transform.LocalToWorld));
    }

    [Fact]
    public void TransformPointAndItsInverseRoundTrip()
    {
        var runtime = TestRuntime.New();
        var parent = runtime.CreateObject("Parent");
        parent.Transform.Position = new Vector3(1, 2, 3);
        parent.Transform.Rotation = Rotations.Euler(30, 60, 10);
        parent.Transform.LocalScale = new Vector3(1, 2, 3);
        var child = runtime.CreateObject("Child", parent);
        child.Transform.LocalPosition = new Vector3(-1, 0, 2);
        child.Transform.LocalRotation = Rotations.Euler(0, -45, 0);

        // The child is turned inside an unevenly scaled parent, so its space is skewed and undoing
        // it takes more than a turn and a single scale.
        var local = new Vector3(0.5f, -2, 4);
        var world = child.Transform.TransformPoint(local);
        AssertClose(local, child.Transform.InverseTransformPoint(world));
        AssertClose(child.Transform.Position, child.Transform.TransformPoint(Vector3.Zero));
        AssertClose(parent.Transform.TransformPoint(child.Transform.LocalPosition), child.Transform.Position);

        var turned = runtime.CreateObject("Turned");
        turned.Transform.Rotation = Rotations.Euler(0, 90, 0);
        AssertClose(new Vector3(1, 0, 0), turned.Transform.TransformPoint(Vector3.UnitZ));
        AssertClose(new Vector3(0, 0, 1), turned.Transform.InverseTransformPoint(Vector3.UnitX));

        // A pose flattened to a plane has no inverse, nor has anything below it.
        var flat = runtime.CreateObject("Flat", child);
        flat.Transform.LocalScale = new Vector3(1, 0, 1);
        var onFlat = runtime.CreateObject("OnFlat", flat);
        // The answer is the zero vector, not an exception or NaN. OnFlat gives it too, though its
        // own scale is untouched, because its world pose passes through the flat one.
        Assert.Equal(Vector3.Zero, flat.Transform.InverseTransformPoint(world));
        Assert.Equal(Vector3.Zero, onFlat.Transform.InverseTransformPoint(world));
    }

    [Fact]
    public void ObjectIsActiveInTheHierarchyOnlyWhenEveryAncestorIs()
    {
        var runtime = TestRuntime.New();
        var root = runtime.CreateObject("Root");
        var middle = runtime.CreateObject("Middle", root);
        var leaf = runtime.Spawn<Recorder>("Leaf", middle);
        runtime.Journal().Take();

        root.SetActive(false);
        // Switching the root off leaves the leaf's own ActiveSelf alone. Only the state derived
        // from its ancestors changes, and component searches go by that state unless
        // includeInactive is set.
        Assert.True(leaf.SceneObject.ActiveSelf);
        Assert.False(leaf.SceneObject.ActiveInHierarchy);
        Assert.False(leaf.IsActiveAndEnabled);
        Assert.Null(root.GetComponentInChildren<Recorder>());
        Assert.Same(leaf, root.GetComponentInChildren<Recorder>(includeInactive: true));

        // Moving the leaf out from under the inactive root wakes it.
        var awake = runtime.CreateObject("Awake");
        leaf.Transform.SetParent(awake.Transform);
        Assert.True(leaf.SceneObject.ActiveInHierarchy);
        // The disable comes from switching the root off and the enable from the move, as the
        // journal was last emptied before both.
        Assert.Equal(["Leaf:disable", "Leaf:enable"], runtime.Journal().Take());

        var sleeping = runtime.CreateObject("Sleeping");
        sleeping.SetActive(false);
        var late = runtime.CreateObject("Late");
        late.AddComponent<Recorder>();
        runtime.Journal().Take();
        // The opposite move: an active object put under an inactive parent is disabled at once,
        // and enabled again when that parent wakes.
        late.Transform.SetParent(sleeping.Transform);
        Assert.Equal(["Late:disable"], runtime.Journal().Take());
        sleeping.SetActive(true);
        Assert.Equal(["Late:enable"], runtime.Journal().Take());
    }

    [Fact]
    public void ReparentingKeepsTheWorldPoseUnlessToldNotTo()
    {
        var runtime = TestRuntime.New();
        var bike = runtime.CreateObject("Bike");
        bike.Transform.Position = new Vector3(3, 0, 4);
        bike.Transform.Rotation = Rotations.Euler(0, 30, 0);
        var arena = runtime.CreateObject("Arena");
        arena.Transform.Position = new Vector3(-5, 1, 0);
        arena.Transform.Rotation = Rotations.Euler(0, -90, 0);

        bike.Transform.SetParent(arena.Transform);
        AssertClose(new Vector3(3, 0, 4), bike.Transform.Position);
        Assert.Equal(0f, Rotations.Angle(Rotations.Euler(0, 30, 0), bike.Transform.Rotation), 0.01f);
        // The local turn is the world turn less the arena's: 30° − (−90°) = 120°.
        Assert.Equal(0f, Rotations.Angle(Rotations.Euler(0, 120, 0), bike.Transform.LocalRotation), 0.01f);

        // (3, 0, 4) less the arena's (-5, 1, 0) is (8, -1, 4), which turned back by the arena's
        // −90° gives about (4, -1, -8).
        var local = bike.Transform.LocalPosition;
        var pit = runtime.CreateObject("Pit");
        pit.Transform.Position = new Vector3(100, 0, 0);
        bike.Transform.SetParent(pit.Transform, keepWorldPose: false);
        AssertClose(local, bike.Transform.LocalPosition);
        // The pit is neither turned nor scaled, so the world position is simply the pit's plus the
        // local one.
        AssertClose(new Vector3(100, 0, 0) + local, bike.Transform.Position);
    }

    [Fact]
    public void ReparentingMovesAnObjectBetweenTheRootsOfItsSceneAndItsParentsChildren()
    {
        var runtime = TestRuntime.New();
        var scene = runtime.Scenes.ActiveScene;
        var arena = runtime.CreateObject("Arena");
        var bike = runtime.CreateObject("Bike");

        bike.Transform.SetParent(arena.Transform);
        // The bike leaves the scene's roots as it enters arena.Children, so a walk down from the
        // roots meets it once.
        Assert.Equal(["Arena"], scene.RootObjects.Select(o => o.Name));
        Assert.Equal([bike], arena.Children);

        bike.Transform.SetParent(null);
        Assert.Equal(["Arena", "Bike"], scene.RootObjects.Select(o => o.Name));
        Assert.Empty(arena.Children);

        // Already a root: nothing changes.
        bike.Transform.SetParent(null);
        Assert.Equal(["Arena", "Bike"], scene.RootObjects.Select(o => o.Name));

        // An object may go neither under itself nor under its own descendant. With the bike below
        // the arena, the reverse link would close a loop, and a walk up the parents would not end.
        Assert.Throws<InvalidOperationException>(() => arena.Transform.SetParent(arena.Transform));
        bike.Transform.SetParent(arena.Transform);
        Assert.Throws<InvalidOperationException>(() => arena.Transform.SetParent(bike.Transform));
    }

    [Fact]
    public void TagsAndTheNamedLayerTable()
    {
        var runtime = TestRuntime.New();
        var bike = runtime.CreateObject("Bike");
        Assert.Equal("Untagged", bike.Tag);
        bike.Tag = "Player";
        Assert.Equal("Player", bike.Tag);

        var layers = new LayerTable([new(8, "Bike"), new(9, "PickUp")]);
        // Default is layer 0 although the table above does not list it.
        Assert.Equal(0, layers.NameToLayer("Default"));
        Assert.Equal(8, layers.NameToLayer("Bike"));
        Assert.Equal(-1, layers.NameToLayer("Nothing"));
        Assert.Equal(-1, layers.NameToLayer(string.Empty));
        Assert.Equal("PickUp", layers.LayerToName(9));
        Assert.Equal(string.Empty, layers.LayerToName(10));
        // Names the table lacks add no bit, so this is 256 + 512 + 1 = 769, and a mask of unknown
        // names alone is 0.
        Assert.Equal((1 << 8) | (1 << 9) | 1, layers.GetMask("Bike", "Nothing", "PickUp", "Default"));
        Assert.Equal(0, layers.GetMask("Nothing"));
        // A name stands for one layer: Bike already names 8, so giving it to 10 is refused.
        Assert.Throws<ArgumentException>(() => layers.Define(10, "Bike"));

        // 31 is the highest layer accepted, matching the last bit of a 32-bit mask; the setter
        // throws just outside the range at either end.
        bike.Layer = 31;
        Assert.Equal(31, bike.Layer);
        Assert.Throws<ArgumentOutOfRangeException>(() => bike.Layer = 32);
        Assert.Throws<ArgumentOutOfRangeException>(() => bike.Layer = -1);
    }

    /// <summary>
    /// The allowance is absolute. Floats near 100, about the largest coordinate here, lie some 8e-6
    /// apart, so 1e-4 leaves room for several roundings.
    /// </summary>
    private static void AssertClose(Vector3 expected, Vector3 actual) => Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"Expected {expected}, got {actual}.");
}
