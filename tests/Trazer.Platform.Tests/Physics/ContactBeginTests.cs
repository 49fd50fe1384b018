/*
 * Checks when two overlapping colliders begin a contact and which objects hear of it. Objects
 * carry a ContactLog, and runtime.Frame steps the world and returns that frame's contacts as lines
 * of the form receiver<other. The tests place or move objects, run a frame and compare the lines,
 * sorted wherever the order of delivery does not matter. Most pairs put one object on Collider1
 * and the other on Collider2, since these two layers meet each other. Shape builds the boxes,
 * spheres and meshes for the table of pairs.
 */
using System.Numerics;
using Trazer.Platform.Core;
using Trazer.Platform.Physics;
using Trazer.Platform.Tests.Support;

namespace Trazer.Platform.Tests.Physics;

public sealed class ContactBeginTests
{
    // 0.02 s frames run one fixed step each.
    private const float OneStep = 0.02f;

    /// <summary>
    /// Far enough from the origin that nothing placed there overlaps it.
    /// </summary>
    private static readonly Vector3 Far = new(50f, 0f, 0f);

    [Fact]
    public void AContactBeginsOnceStaysQuietWhileTheShapesOverlapAndBeginsAgainAfterTheyPart()
    {
        var runtime = TestRuntime.New();
        var bike = runtime.Bike("bike", ProjectLayers.Collider1, Far);
        runtime.Bike("other", ProjectLayers.Collider2, Vector3.Zero);
        Assert.Empty(runtime.Frame(OneStep));

        bike.Transform.Position = new Vector3(0.5f, 0f, 0f);
        Assert.Equal(["bike<other", "other<bike"], runtime.Frame(OneStep).Order());
        // A move within the overlap is not a new contact, so both frames that follow stay quiet.
        bike.Transform.Position = new Vector3(0.3f, 0f, 0f);
        Assert.Empty(runtime.Frame(OneStep));
        Assert.Empty(runtime.Frame(OneStep));

        // The step that carries it away still overlaps at the start of the path; the next one does not.
        bike.Transform.Position = Far;
        Assert.Empty(runtime.Frame(OneStep));
        Assert.Empty(runtime.Frame(OneStep));
        // The pair has been apart for a whole step by now, so coming back counts as a new contact
        // and both sides hear of it again.
        bike.Transform.Position = Vector3.Zero;
        Assert.Equal(["bike<other", "other<bike"], runtime.Frame(OneStep).Order());
    }

    [Theory]
    [InlineData(true, true, true)] // two triggers: bike against bike
    [InlineData(true, false, true)] // a trigger against a solid: a bike against a wall
    [InlineData(false, true, true)]
    [InlineData(false, false, false)] // two solids block movers; they report no contact
    public void AContactNeedsATriggerOnOneSide(bool firstIsTrigger, bool secondIsTrigger, bool reported)
    {
        var runtime = TestRuntime.New();
        // Unit boxes half a unit apart overlap whatever their trigger flags, so only the flags
        // decide whether a contact is reported.
        runtime.Place("first", ProjectLayers.Collider1, Vector3.Zero).Box(Vector3.One, trigger: firstIsTrigger).SceneObject.AddComponent<ContactLog>();
        runtime.Place("second", ProjectLayers.Collider2, new Vector3(0.5f, 0f, 0f)).Box(Vector3.One, trigger: secondIsTrigger).SceneObject.AddComponent<ContactLog>();

        Assert.Equal(reported ? ["first<second", "second<first"] : [], runtime.Frame(OneStep).Order());
    }

    [Theory]
    [InlineData("box", 0f, "box", 0.99f, true)] // unit boxes side by side, just overlapping
    [InlineData("box", 0f, "box", 1.01f, false)] // and just apart
    [InlineData("box", 45f, "box", 1.2f, true)] // a box turned 45 degrees reaches 0.707 across
    [InlineData("box", 45f, "box", 1.22f, false)]
    [InlineData("box", 0f, "sphere", 0.99f, true)] // a power-up touching a bike
    [InlineData("box", 0f, "sphere", 1.01f, false)]
    [InlineData("box", 45f, "sphere", 1.2f, true)]
    [InlineData("sphere", 0f, "sphere", 0.99f, true)]
    [InlineData("sphere", 0f, "sphere", 1.01f, false)]
    [InlineData("box", 0f, "mesh", 0.49f, true)] // a wall's face reaching into a bike
    [InlineData("box", 0f, "mesh", 0.51f, false)]
    [InlineData("sphere", 0f, "mesh", 0.49f, true)]
    [InlineData("sphere", 0f, "mesh", 0.51f, false)]
    [InlineData("mesh", 0f, "mesh", 0f, false)] // two meshes never meet
    public void EachPairOfShapesMeetsWhenItOverlapsAndOnlyThen(string first, float firstYaw, string second, float apart, bool meet)
    {
        var runtime = TestRuntime.New();
        // The first shape stands at x = 0 and the second at x = apart. Two unit boxes meet below
        // 0.5 + 0.5 = 1; with one turned 45 degrees its corner reaches 0.707, so the limit is
        // 1.207 and 1.2 meets while 1.22 does not.
        Shape(runtime, "first", ProjectLayers.Collider1, first, 0f, firstYaw);
        Shape(runtime, "second", ProjectLayers.Collider2, second, apart, 0f);

        Assert.Equal(meet ? ["first<second", "second<first"] : [], runtime.Frame(OneStep).Order());
    }

    [Fact]
    public void BothObjectsAndTheNearestMoverCarrierAboveEachGetTheOtherCollider()
    {
        var runtime = TestRuntime.New();
        // Builds the chain team, bike, model, contact with a log on each but a mover only on team
        // and bike. An object that is wrongly told, or left out, therefore shows up in the lines.
        var team = runtime.CreateObject("team");
        team.AddComponent<CharacterMover>();
        team.AddComponent<ContactLog>();
        var bike = runtime.CreateObject("bike", team);
        bike.AddComponent<CharacterMover>();
        bike.AddComponent<ContactLog>();
        var model = runtime.CreateObject("model", bike);
        model.AddComponent<ContactLog>();
        var contact = runtime.Place("contact", ProjectLayers.Collider1, Vector3.Zero, parent: model);
        contact.Box(Vector3.One, trigger: true);
        contact.AddComponent<ContactLog>();
        var wall = runtime.Place("wall", ProjectLayers.Collider2, Vector3.Zero);
        var wallBox = wall.Box(Vector3.One);
        wall.AddComponent<ContactLog>();
        Collider? seenByBike = null;
        // The log's lines hold names only; this hook keeps the collider itself, to show that the
        // bike is given the wall's and not the one on its own child.
        bike.GetComponent<ContactLog>()!.Then = other => seenByBike = other;

        // Not the model in between, nor the carrier above the nearest one.
        Assert.Equal(["bike<wall", "contact<wall", "wall<contact"], runtime.Frame(OneStep).Order());
        Assert.Same(wallBox, seenByBike);
    }

    [Fact]
    public void EveryEnabledComponentOfTheObjectGetsTheContactAndADisabledOneDoesNot()
    {
        var runtime = TestRuntime.New();
        var bike = runtime.Bike("bike", ProjectLayers.Collider1, Vector3.Zero);
        var second = bike.AddComponent<ContactLog>();
        var third = bike.AddComponent<ContactLog>();
        third.Enabled = false;
        runtime.Bike("other", ProjectLayers.Collider2, Vector3.Zero);

        // The bike comes with one log and got two more, of which one is disabled, so it appears
        // twice.
        Assert.Equal(["bike<other", "bike<other", "other<bike"], runtime.Frame(OneStep).Order());
        Assert.True(second.IsActiveAndEnabled);
    }

    [Theory]
    [InlineData("disabled")] // the collider component switched off
    [InlineData("inactive")] // its object deactivated
    [InlineData("destroyed")]
    public void ACollidersOutOfTheWorldReportNothingAndBeginAfreshWhenBack(string how)
    {
        var runtime = TestRuntime.New();
        var other = runtime.Bike("other", ProjectLayers.Collider2, Vector3.Zero);
        var bike = runtime.Bike("bike", ProjectLayers.Collider1, Vector3.Zero);
        Assert.Equal(2, runtime.Frame(OneStep).Count);
        var box = bike.GetComponent<BoxCollider>()!;
        Collider[] seen = [];
        // Set only after the first contact, so the list holds just what the other bike meets from
        // here on.
        other.GetComponent<ContactLog>()!.Then = c => seen = [.. seen, c];

        switch (how)
        {
            case "disabled":
                box.Enabled = false;
                break;
            case "inactive":
                bike.SetActive(false);
                break;
            default:
                runtime.Destroy(bike);
                break;
        }

        // Gives the removal a frame to take effect; what this frame returns is not checked.
        runtime.Frame(OneStep);
        Assert.Equal(1, runtime.Physics.ColliderCount);
        Assert.Empty(runtime.Frame(OneStep));

        // Back in the world (or a new one in its place), the overlap is a contact that begins again.
        var back = how switch
        {
            "disabled" => Enable(box),
            "inactive" => Activate(bike, box),
            _ => runtime.Bike("bike", ProjectLayers.Collider1, Vector3.Zero).GetComponent<BoxCollider>()!,
        };
        Assert.Equal(["bike<other", "other<bike"], runtime.Frame(OneStep).Order());
        // Exactly one entry: the same collider when it was switched back on, the new bike's when
        // the old one was destroyed. A report during the absence would add another.
        Assert.Equal([back], seen);
    }

    [Fact]
    public void AHandlerThatEndsItsObjectDoesNotStopTheOtherSideNorOtherPairsOfTheStep()
    {
        var runtime = TestRuntime.New();
        var a = runtime.Bike("a", ProjectLayers.Collider1, Far);
        // The bikes start 10 units apart and away from the walls, so no contact uses up a handler
        // too early.
        var b = runtime.Bike("b", ProjectLayers.Collider2, Far + new Vector3(10f, 0f, 0f));
        // The walls sit on different layers, so bike a meets wallOfB and bike b meets wallOfA,
        // besides each other. The walls overlap too, but both are solid and report nothing.
        foreach (var (wall, layer) in new[] { ("wallOfA", ProjectLayers.Collider1), ("wallOfB", ProjectLayers.Collider2) })
        {
            runtime.Place(wall, layer, Vector3.Zero).Box(new Vector3(4f, 1f, 0.12f)).SceneObject.AddComponent<ContactLog>();
        }
        var crashedInStep = new Dictionary<string, long>();
        foreach (var bike in new[] { a, b })
        {
            bike.GetComponent<ContactLog>()!.Then = _ =>
            {
                // Noting the step number lets the test show that both bikes crashed in the same
                // fixed step, not one after the other.
                crashedInStep[bike.Name] = runtime.Time.FixedStepCount;
                bike.SetActive(false);
            };
        }

        runtime.Frame(OneStep);

        // a and b meet head-on where the walls cross: each crashes on its first contact, and still the
        // other bike and both walls hear of theirs.
        a.Transform.Position = new Vector3(0.2f, 0f, 0f);
        b.Transform.Position = new Vector3(-0.2f, 0f, 0f);
        var contacts = runtime.Frame(OneStep);

        // Each bike had two contacts waiting, the other bike and a wall. Single shows that after
        // the first one deactivated it, it was not told of the second.
        Assert.Single(contacts, c => c.StartsWith("a<", StringComparison.Ordinal));
        Assert.Single(contacts, c => c.StartsWith("b<", StringComparison.Ordinal));
        Assert.Contains("wallOfB<a", contacts);
        Assert.Contains("wallOfA<b", contacts);
        Assert.Equal(crashedInStep["a"], crashedInStep["b"]);
        Assert.False(a.ActiveInHierarchy);
        Assert.False(b.ActiveInHierarchy);
    }

    [Fact]
    public void AFailingHandlerIsLoggedAndTheOthersStillRun()
    {
        var runtime = TestRuntime.New();
        var bike = runtime.Bike("bike", ProjectLayers.Collider1, Vector3.Zero);
        bike.GetComponent<ContactLog>()!.Then = _ => throw new InvalidOperationException("boom");
        runtime.Bike("other", ProjectLayers.Collider2, Vector3.Zero);

        // The bike's own line is there although its handler threw, because the log writes the line
        // before it runs the hook.
        Assert.Equal(["bike<other", "other<bike"], runtime.Frame(OneStep).Order());
        Assert.Contains(runtime.ErrorLog.Entries, e => e.Contains("OnTriggerBegin", StringComparison.Ordinal) && e.Contains("boom", StringComparison.Ordinal));
    }

    [Fact]
    public void ALayerChangedAtRunTimeCountsFromTheNextStep()
    {
        var runtime = TestRuntime.New();
        var bike = runtime.Bike("bike", ProjectLayers.Default, Vector3.Zero);
        runtime.Bike("other", ProjectLayers.Collider2, Vector3.Zero);
        // The bikes overlap already, so it is the layer pair alone that keeps them quiet.
        Assert.Empty(runtime.Frame(OneStep));

        // Nothing moves here: the new layer is enough to begin the contact in the next frame.
        bike.Layer = runtime.Layer(ProjectLayers.Collider1);
        Assert.Equal(["bike<other", "other<bike"], runtime.Frame(OneStep).Order());
    }

    // A unit box, a sphere of radius 0.5, or an upright unit quad across X, standing on the ground at x = along.
    private static void Shape(Runtime runtime, string name, string layer, string kind, float along, float yaw)
    {
        var owner = runtime.Place(name, layer, new Vector3(along, 0f, 0f), yaw);
        owner.AddComponent<ContactLog>();
        switch (kind)
        {
            case "box":
                // The centre is lifted by half the height, so the shape stands on the ground and
                // its middle is level with the others.
                owner.Box(Vector3.One, new Vector3(0f, 0.5f, 0f), trigger: true);
                break;
            case "sphere":
                var sphere = owner.AddComponent<SphereCollider>();
                sphere.Center = new Vector3(0f, 0.5f, 0f);
                sphere.IsTrigger = true;
                break;
            // Any other kind gives the mesh. The quad has no thickness along X, so its face lies
            // exactly at x = along and meets a box of half width 0.5 at 0.49 but not at 0.51.
            default:
                var mesh = owner.AddComponent<MeshCollider>();
                // Being a trigger here too means that the pair of two meshes stays silent because
                // of its shapes, not for want of a trigger.
                mesh.IsTrigger = true;
                mesh.SharedMesh = PhysicsScene.StandingQuad(Vector3.Zero, new Vector3(0f, 0f, 0.5f), 1f);
                break;
        }
    }

    /// <summary>
    /// Returns the box it was given, so the switch expression can bring the collider back and name
    /// the one to expect in a single step.
    /// </summary>
    private static BoxCollider Enable(BoxCollider box)
    {
        box.Enabled = true;
        return box;
    }

    /// <summary>
    /// Switches on the owner rather than the box; the collider is the same instance as before,
    /// which the caller compares by.
    /// </summary>
    private static BoxCollider Activate(SceneObject owner, BoxCollider box)
    {
        owner.SetActive(true);
        return box;
    }
}
