/*
 * Builds the bike from its template and checks the model under "Model/LightCycle": the named parts
 * with their renderers, and the coarser meshes that DistantShapes pairs with some of them.
 */
using Trazer.Platform.Core;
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
        // The found parts must include these names; further parts are allowed.
        Assert.Superset(new HashSet<string> { "Men", "Boots", "Helmet", "FrontWheel", "RearWheel", "Body" }, parts.Select(p => p.Name).ToHashSet());

        // The dark pieces below the parts keep their own materials when a theme is put on the parts.
        Assert.All(parts.SelectMany(p => p.Children), piece => Assert.NotNull(piece.GetComponent<MeshRenderer>()!.Material));
    }

    [Fact]
    public void TheRoundPartsHaveCoarserTwinsThatFillTheSamePlace()
    {
        var bike = BikeTemplate.Create(ProjectLayers.CreateTable());
        // Objects with no mesh filter or no mesh give null, which OfType drops.
        var meshes = All(bike.SceneObject.Find("Model/LightCycle")!).Select(o => o.GetComponent<MeshFilter>()?.Mesh).OfType<Mesh>().ToList();

        var twinned = meshes.Where(m => DistantShapes.Of(m) is not null).Select(m => m.Name).ToHashSet();
        // Without this check the loop below could skip every mesh and still pass.
        Assert.Superset(new HashSet<string> { "FrontWheel", "RearWheel", "Tyre", "Helmet", "Visor" }, twinned);
        foreach (var near in meshes)
        {
            if (DistantShapes.Of(near) is not { } far)
            {
                continue;
            }

            // A twin out of place would jump as a rider rides away; one no coarser would save nothing.
            Assert.True(far.IndexCount < near.IndexCount, $"{near.Name}: {far.IndexCount} indices, not fewer than {near.IndexCount}");
            // Centre and size together pin the twin's place and extent, with a little slack
            // because fewer segments cut a round outline slightly differently.
            Assert.Equal(near.Bounds.Center, far.Bounds.Center, new VectorTolerance(0.02f));
            Assert.Equal(near.Bounds.Size, far.Bounds.Size, new VectorTolerance(0.05f));
        }
    }

    /// <summary>
    /// Gives the root first, then each child's whole subtree in turn.
    /// </summary>
    private static IEnumerable<SceneObject> All(SceneObject root) => root.Children.SelectMany(All).Prepend(root);
}
