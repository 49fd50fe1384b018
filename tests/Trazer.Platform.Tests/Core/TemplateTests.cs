/*
 * Checks what Instantiate copies, redirects and shares when it makes a live object from a
 * template. A template is a SceneObject built with its constructor instead of by the runtime, and
 * its components receive no callbacks. The tests fill Loadout, a component whose fields cover many
 * shapes of data, copy it and compare both sides: mutable data must be separate, references inside
 * the tree must lead to the copies, and references to outside objects must stay as they are.
 * Others use Recorder's journal to check when the copies get their hooks, and one checks pose,
 * parent, tag and layer.
 */
using System.Numerics;
using Trazer.Platform.Core;
using Trazer.Platform.Core.Scenes;
using Trazer.Platform.Core.Settings;
using Trazer.Platform.Tests.Support;

namespace Trazer.Platform.Tests.Core;

public sealed class TemplateTests
{
    [Fact]
    public void CopySharesNoMutableStateWithItsTemplate()
    {
        var runtime = TestRuntime.New();
        var template = new SceneObject("Bike");
        var original = template.AddComponent<Loadout>();

        var copy = runtime.Instantiate(template, Vector3.Zero, Quaternion.Identity).GetComponent<Loadout>()!;
        copy.Scores.Add(3);
        copy.Slots[0] = 9;
        // Reaches a list inside a record, so it would show on the template if only the record
        // reference or its top level were copied.
        copy.Stats.Perks.Add("shield");
        copy.Counts["walls"] = 5;
        // Changes an inner array. Copying just the outer array would leave this row shared with
        // the template.
        copy.Grid[0][0] = 7;
        // A with expression makes a new record that still holds the same Perks list, so this tests
        // only the replacement of the field. The list itself is tested by the Add above.
        copy.Stats = copy.Stats with { Health = 1 };
        copy.Pair.Marks.Add(2);

        Assert.Equal([1, 2], original.Scores);
        Assert.Equal([1, 2, 3], original.Slots);
        Assert.Equal(["boost"], original.Stats.Perks);
        Assert.Equal(100, original.Stats.Health);
        Assert.Equal(1, original.Counts["walls"]);
        Assert.Equal(0, original.Grid[0][0]);
        Assert.Equal([1], original.Pair.Marks);

        // And the other way round: a later change to the template leaves earlier copies alone.
        original.Scores.Clear();
        Assert.Equal([1, 2, 3], copy.Scores);
        // Still two entries, because setting "walls" above replaced the value of a key that the
        // copy already had.
        Assert.Equal(2, copy.Counts.Count);
        Assert.True(copy.Counts.ContainsKey("laps"));
    }

    [Fact]
    public void ReferencesIntoTheCopiedTreePointAtTheCopiesAndOthersStay()
    {
        var runtime = TestRuntime.New();
        // Anchor is a live object and otherTemplate a separate template. Both lie outside the tree
        // being copied, so the copy must keep pointing at these same instances.
        var anchor = runtime.CreateObject("Anchor");
        var otherTemplate = new SceneObject("Trail");
        var template = new SceneObject("Bike");
        var wheel = new SceneObject("Wheel", template);
        var loadout = template.AddComponent<Loadout>();
        var wheelLoadout = wheel.AddComponent<Loadout>();
        loadout.Wheel = wheel;
        loadout.WheelPart = wheelLoadout;
        // A reference to itself, and with Owner below a loop between root and child, so a copier
        // that follows references without remembering what it has copied would not end.
        loadout.Self = loadout;
        loadout.Body = template.Transform;
        loadout.Anchor = anchor.Transform;
        loadout.Spawns = otherTemplate;
        // The references sit inside a list, so the list has to be new and its elements redirected
        // as well.
        loadout.Parts = [wheelLoadout, loadout];
        wheelLoadout.Owner = loadout;
        loadout.Pair = (wheel, []);
        // These objects are reachable from the template's fields just as its own data is, so a
        // plain deep copy would duplicate them too.
        loadout.Services = (runtime.Random, runtime.ErrorLog, runtime.Time, runtime.Clock, runtime.Scenes, runtime.Layers, runtime.Settings);

        var copy = runtime.Instantiate(template, Vector3.Zero, Quaternion.Identity);
        var copied = copy.GetComponent<Loadout>()!;
        var copiedWheel = copy.Find("Wheel")!;

        Assert.Same(copiedWheel, copied.Wheel);
        Assert.Same(copiedWheel.GetComponent<Loadout>(), copied.WheelPart);
        Assert.Same(copied, copied.Self);
        Assert.Same(copy.Transform, copied.Body);
        Assert.Same(copied, copiedWheel.GetComponent<Loadout>()!.Owner);
        // Order and identity both count: the wheel's copy comes first, then the root's.
        Assert.Equal<Loadout?>([copied.WheelPart, copied], copied.Parts);
        Assert.Same(copiedWheel, copied.Pair.Part);
        Assert.Same(anchor.Transform, copied.Anchor);
        Assert.Same(otherTemplate, copied.Spawns);

        // The runtime's services are the world's, not the template's: every copy draws from the one shared generator.
        var services = copied.Services;
        Assert.Same(runtime.Random, services.Random);
        Assert.Same(runtime.ErrorLog, services.Log);
        Assert.Same(runtime.Time, services.Time);
        Assert.Same(runtime.Clock, services.Clock);
        Assert.Same(runtime.Scenes, services.Scenes);
        Assert.Same(runtime.Layers, services.Layers);
        Assert.Same(runtime.Settings, services.Settings);
    }

    [Fact]
    public void HandlersBoundToTemplateComponentsCallTheCopysComponents()
    {
        var runtime = TestRuntime.New();
        var template = new SceneObject("Bike");
        var wheel = new SceneObject("Wheel", template);
        var loadout = template.AddComponent<Loadout>();
        var wheelLoadout = wheel.AddComponent<Loadout>();
        var outsideCalls = 0;
        // Hit gets three targets in one delegate: the root component, the wheel component and a
        // closure over a test local. Each needs its own treatment when the delegate is copied.
        loadout.Hit = loadout.CountHit;
        loadout.Hit += wheelLoadout.CountHit;
        // This closure holds nothing of the template. The copy must call it with the same captured
        // variable, or outsideCalls would stay at 0.
        loadout.Hit += () => outsideCalls++;
        loadout.BindCrashToSelf();
        loadout.BindBoost(100);

        var copy = runtime.Instantiate(template, Vector3.Zero, Quaternion.Identity);
        var copied = copy.GetComponent<Loadout>()!;
        copied.Hit!();
        copied.Crash!();
        copied.Boost!();

        // One from CountHit, ten from Crash and a hundred from Boost. The differing sizes show
        // which handler is missing if the sum is off.
        Assert.Equal(1 + 10 + 100, copied.Hits);
        Assert.Equal(1, copy.Find("Wheel")!.GetComponent<Loadout>()!.Hits);
        Assert.Equal(1, outsideCalls);
        // Zero on both template components: no handler of the copy still reaches back to them.
        Assert.Equal(0, loadout.Hits);
        Assert.Equal(0, wheelLoadout.Hits);
    }

    [Fact]
    public void TemplateComponentsGetNoCallbacks()
    {
        var runtime = TestRuntime.New();
        var template = new SceneObject("Bike");
        template.AddComponent<Recorder>();
        var wheel = new SceneObject("Wheel", template);
        var wheelRecorder = wheel.AddComponent<Recorder>();
        // Switching off and on would give a live object disable and enable lines. On a template it
        // must leave the journal empty.
        wheel.SetActive(false);
        wheel.SetActive(true);

        runtime.RunFrames(5);
        runtime.SetApplicationPaused(true);

        Assert.Empty(runtime.Journal().Lines);
        Assert.True(template.IsTemplate);
        // Timers need a running runtime, which a template component lacks, so the request throws
        // at once instead of being dropped quietly.
        Assert.Throws<InvalidOperationException>(() => wheelRecorder.CallLater("never", () => { }, 0f));
    }

    [Fact]
    public void ActiveCopyIsCreatedBeforeInstantiateReturnsAndHasItsFirstFrameNextFrame()
    {
        var runtime = TestRuntime.New();
        var template = new SceneObject("Bike");
        template.AddComponent<Recorder>();
        new SceneObject("Wheel", template).AddComponent<Recorder>();

        // Passing a component instead of its object copies the whole tree and returns the matching
        // component of the copy.
        var copy = runtime.Instantiate(template.GetComponent<Recorder>()!, Vector3.Zero, Quaternion.Identity);

        // The lines are there before any frame has run, parent first, with each object created and
        // enabled before the next one starts.
        Assert.Equal(["Bike:create", "Bike:enable", "Wheel:create", "Wheel:enable"], runtime.Journal().Take());
        Assert.NotSame(template, copy.SceneObject);
        Assert.Same(runtime, copy.Runtime);
        // Both first hooks come before either frame hook. Fixed lines are filtered out, so the
        // check holds whatever fixed steps fall in the frame.
        Assert.Equal(["Bike:first", "Wheel:first", "Bike:frame", "Wheel:frame", "Bike:late", "Wheel:late"], runtime.Frame().Where(l => !l.EndsWith("fixed", StringComparison.Ordinal)));
    }

    [Fact]
    public void InactivePartsOfATemplateStayInactiveInTheCopyUntilActivated()
    {
        var runtime = TestRuntime.New();
        var template = new SceneObject("Bike");
        template.AddComponent<Recorder>();
        var shield = new SceneObject("Shield", template);
        shield.AddComponent<Recorder>();
        shield.SetActive(false);

        var bike = runtime.Instantiate(template, Vector3.Zero, Quaternion.Identity);
        // Shield has no lines here, not even for creation: an object that starts inactive gets its
        // create hook only when it is first activated.
        Assert.Equal(["Bike:create", "Bike:enable"], runtime.Journal().Take());
        var copiedShield = bike.Find("Shield")!;
        Assert.False(copiedShield.ActiveSelf);
        runtime.RunFrames(3);
        Assert.DoesNotContain(runtime.Journal().Take(), l => l.StartsWith("Shield:", StringComparison.Ordinal));

        copiedShield.SetActive(true);
        // Both hooks run inside SetActive, without waiting for a frame.
        Assert.Equal(["Shield:create", "Shield:enable"], runtime.Journal().Take());

        // Journal lines carry the object's name, so renaming the first copy keeps its frame lines
        // from being mistaken for those of the second copy below.
        bike.Name = "Racing";
        // Now the root itself is inactive, so the whole copy starts parked, not just one part of
        // it.
        template.SetActive(false);
        var parked = runtime.Instantiate(template, Vector3.Zero, Quaternion.Identity);
        runtime.RunFrames(3);
        Assert.DoesNotContain(runtime.Journal().Take(), l => l.StartsWith("Bike:", StringComparison.Ordinal));
        parked.SetActive(true);
        Assert.Equal(["Bike:create", "Bike:enable"], runtime.Journal().Take());
    }

    [Fact]
    public void CopyTakesTheGivenWorldPoseAndParentAndKeepsItsInnerLocalPoses()
    {
        var runtime = TestRuntime.New();
        var arena = runtime.CreateObject("Arena");
        // The parent is moved and turned so that a world pose differs from a local one. Read as
        // local, (1, 2, 3) would end up at (13, 2, -1) in the world.
        arena.Transform.Position = new Vector3(10, 0, 0);
        arena.Transform.Rotation = Rotations.Euler(0, 90, 0);
        var template = new SceneObject("Bike") { Tag = "Player", Layer = 8 };
        template.Transform.LocalScale = new Vector3(2, 2, 2);
        var seat = new SceneObject("Seat", template);
        seat.Transform.LocalPosition = new Vector3(0, 1, 0);
        var position = new Vector3(1, 2, 3);
        var rotation = Rotations.Euler(0, 45, 0);

        var bike = runtime.Instantiate(template, position, rotation, arena);
        var loose = runtime.Instantiate(template, position, rotation);

        Assert.Same(arena.Transform, bike.Transform.Parent);
        Assert.Contains(bike, arena.Children);
        Assert.DoesNotContain(bike, runtime.Scenes.ActiveScene.RootObjects);
        Assert.Contains(loose, runtime.Scenes.ActiveScene.RootObjects);
        foreach (var copy in new[] { bike, loose })
        {
            AssertClose(position, copy.Transform.Position);
            Assert.Equal(0f, Rotations.Angle(rotation, copy.Transform.Rotation), 0.01f);
            AssertClose(new Vector3(0, 1, 0), copy.Find("Seat")!.Transform.LocalPosition);
            // The seat's local height of 1 is doubled by the root's scale, and a turn about Y
            // leaves it upright, hence 2 above the bike.
            AssertClose(position + new Vector3(0, 2, 0), copy.Find("Seat")!.Transform.Position);
            Assert.Equal(("Player", 8), (copy.Tag, copy.Layer));
        }

        Assert.Equal(Vector3.Zero, template.Transform.LocalPosition);
    }

    /// <summary>
    /// Positions pass through float rotations and scales, so they are compared by distance and not
    /// for equality.
    /// </summary>
    private static void AssertClose(Vector3 expected, Vector3 actual) => Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"Expected {expected}, got {actual}.");

    /// <summary>
    /// Cannot be reassigned after construction but still holds a mutable list, so sharing the
    /// record between template and copy would share its perks.
    /// </summary>
    private sealed record Stats(int Health, List<string> Perks);

    /// <summary>
    /// Each group of fields stands for one case the copier has to handle: collections, nested
    /// arrays, a record, a tuple, references within and outside the tree, runtime services and
    /// delegates.
    /// </summary>
    private sealed class Loadout : Component
    {
        public List<int> Scores = [1, 2];
        public int[] Slots = [1, 2, 3];
        public int[][] Grid = [[0, 0], [0, 0]];
        public Stats Stats = new(100, ["boost"]);
        public Dictionary<string, int> Counts = new() { ["walls"] = 1, ["laps"] = 3 };
        public SceneObject? Wheel;
        public Loadout? WheelPart;
        public Loadout? Self;
        public Loadout? Owner;
        public List<Loadout?> Parts = [];
        public Transform? Body;
        public Transform? Anchor;
        public SceneObject? Spawns;
        public (GameRandom? Random, ErrorLog? Log, GameTime? Time, IClock? Clock, SceneManager? Scenes, LayerTable? Layers, SettingsStore? Settings) Services;
        public Action? Hit;
        public Action? Crash;
        public Action? Boost;
        public (SceneObject? Part, List<int> Marks) Pair = (null, [1]);

        public int Hits { get; private set; }

        public void CountHit() => Hits++;

        /// <summary>
        /// Captures nothing but this component, so the delegate's target is the component itself
        /// and redirecting that target is enough.
        /// </summary>
        public void BindCrashToSelf() => Crash = () => Hits += 10;

        // The handler captures a local as well as this component, so its target is a closure object.
        public void BindBoost(int amount) => Boost = () => Hits += amount;
    }
}
