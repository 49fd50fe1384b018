using System.Numerics;
using Trazer.Platform.Physics;
using Trazer.Platform.Tests.Support;

namespace Trazer.Platform.Tests.Physics;

public sealed class LayerMatrixTests
{
    [Theory]
    [InlineData(ProjectLayers.Collider1, ProjectLayers.Collider2, true)] // the two teams
    [InlineData(ProjectLayers.PickUp, ProjectLayers.Collider1, true)] // power-ups touch both teams
    [InlineData(ProjectLayers.Collider2, ProjectLayers.PickUp, true)]
    [InlineData(ProjectLayers.Bike, ProjectLayers.Ground, true)] // the mover stands on the floor
    [InlineData(ProjectLayers.Boundary, ProjectLayers.Bike, true)] // and is stopped by the boundary
    [InlineData(ProjectLayers.Collider3, ProjectLayers.Bike, true)] // and by a third side
    [InlineData(ProjectLayers.Collider1, ProjectLayers.Collider1, false)] // one side's walls and bikes never meet
    [InlineData(ProjectLayers.Collider2, ProjectLayers.Collider2, false)]
    [InlineData(ProjectLayers.Collider1, ProjectLayers.Collider3, false)] // the third side is for rays and the mover only
    [InlineData(ProjectLayers.Collider1, ProjectLayers.Boundary, false)] // the boundary is for the mover only
    [InlineData(ProjectLayers.PickUp, ProjectLayers.PickUp, false)]
    [InlineData(ProjectLayers.Default, ProjectLayers.Collider1, false)]
    [InlineData(ProjectLayers.Bike, ProjectLayers.Collider1, false)] // a bike's wall does not block its own mover
    public void LayersTouchAsTheArenaNeedsBothWaysRound(string a, string b, bool touch)
    {
        var runtime = TestRuntime.New();
        var matrix = runtime.Physics.Matrix;

        Assert.Equal(touch, matrix.Touches(runtime.Layer(a), runtime.Layer(b)));
        Assert.Equal(touch, matrix.Touches(runtime.Layer(b), runtime.Layer(a)));
    }

    [Fact]
    public void TheMoverIsBlockedByTheGroundTheBoundaryAndTheThirdSideOnly()
    {
        var runtime = TestRuntime.New();

        Assert.Equal(runtime.Layers.GetMask(ProjectLayers.Ground, ProjectLayers.Collider3, ProjectLayers.Boundary), runtime.Physics.Matrix.MaskFor(runtime.Layer(ProjectLayers.Bike)));
    }

    [Fact]
    public void SameSideObjectsOverlappingReportNothingWhileTheOtherSideDoes()
    {
        var runtime = TestRuntime.New();
        runtime.Bike("a1", ProjectLayers.Collider1, Vector3.Zero);
        runtime.Bike("a2", ProjectLayers.Collider1, new Vector3(0.2f, 0f, 0f));
        runtime.Frame(0.02f);
        Assert.Empty(runtime.Contacts());

        runtime.Bike("b", ProjectLayers.Collider2, new Vector3(-0.2f, 0f, 0f));
        Assert.Equal(["a1<b", "a2<b", "b<a1", "b<a2"], runtime.Frame(0.02f).Order());
    }
}
