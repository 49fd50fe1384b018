using Trazer.Platform.Physics;
using Trazer.Platform.Rendering;

namespace Trazer.Tests.Content;

public sealed class LightCycleModelTests
{
    [Fact]
    public void EveryThemedPartCarriesARendererAndTheRiderPartsAreThere()
    {
        var bike = BikeTemplate.Create(ProjectLayers.CreateTable());
        var cycle = bike.SceneObject.Find("Model/LightCycle")!;

        var parts = cycle.Children.ToList();
        Assert.All(parts, part => Assert.NotNull(part.GetComponent<MeshRenderer>()));
        Assert.Superset(new HashSet<string> { "Men", "Boots", "Helmet", "FrontWheel", "RearWheel", "Body" }, parts.Select(p => p.Name).ToHashSet());

        // The dark pieces below the parts keep their own materials when a theme is put on the parts.
        Assert.All(parts.SelectMany(p => p.Children), piece => Assert.NotNull(piece.GetComponent<MeshRenderer>()!.Material));
    }
}
