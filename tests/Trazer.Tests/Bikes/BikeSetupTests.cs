/*
 * Checks that one setup call gives a bike its side, theme, minimap marker and kind of steering,
 * and that its speeds apply once it starts. The two cases differ in each of these inputs, so a
 * value fixed for one kind of rider fails in the other.
 */
using System.Numerics;
using Trazer.Platform.Physics;
using Trazer.Platform.Rendering;

namespace Trazer.Tests.Bikes;

public sealed class BikeSetupTests : IDisposable
{
    private readonly BikeArena arena = new();

    public void Dispose() => arena.Dispose();

    [Theory]
    [InlineData(ControlType.User, ThemeColor.Cyan, ProjectLayers.Collider1, "Arrow", "Dot", 100f)]
    [InlineData(ControlType.AI, ThemeColor.Pink, ProjectLayers.Collider2, "Dot", "Arrow", 150f)]
    public void Setting_a_bike_up_puts_it_on_its_side_in_its_theme_with_its_steering(ControlType control, ThemeColor theme, string side, string marker, string otherMarker, float turnSpeed)
    {
        var bike = arena.Bike("Rider", control, side, Vector3.Zero, theme: theme);

        var layer = arena.Runtime.Layers.NameToLayer(side);
        var contact = bike.SceneObject.Find("TrazerCollider")!;
        // The side goes on the contact box and the wall creator, while the bike's root keeps the
        // common Bike layer.
        Assert.Equal((layer, layer), (contact.Layer, bike.WallCreator!.SceneObject.Layer));
        Assert.Equal(arena.Runtime.Layers.NameToLayer(ProjectLayers.Bike), bike.SceneObject.Layer);
        Assert.Equal(side, bike.GetEnergyWallLayer());
        Assert.Same(bike, Assert.Single(contact.GetComponents<TrazerColliderInfo>()).bikeController);

        var materials = Common.Instance!.GetMaterialsByTheme(theme)!;
        Assert.Same(materials[2], bike.EnergyWallMaterial);
        // A theme's materials are used by index: 0 for the cycle's parts, 1 for the rider's body,
        // boots and helmet, 2 for the energy wall.
        Assert.All(bike.Transform.Find("Model/LightCycle")!.Children, part =>
            Assert.Same(materials[part.SceneObject.Name is "Men" or "Boots" or "Helmet" ? 1 : 0], part.SceneObject.GetComponent<MeshRenderer>()!.Material));

        var shown = bike.SceneObject.Find("MinimapRenderer/" + marker)!;
        Assert.True(shown.ActiveSelf);
        Assert.False(bike.SceneObject.Find("MinimapRenderer/" + otherMarker)!.ActiveSelf);
        Assert.True(Color.TryParseHtml(DataManager.GetColorCodeByTheme(theme), out var colour));
        Assert.Equal(colour, shown.GetComponent<SpriteRenderer>()!.Color);

        Assert.Equal(control == ControlType.User, bike.User is not null);
        Assert.Equal(control == ControlType.AI, bike.Ai is not null);
        Assert.False(bike.CanMove);
        bike.StartMoving();
        // Both kinds share the base speed of 15; the turn rate is 100 for the player and 150 for a
        // computer rider.
        Assert.Equal((15f, turnSpeed), (bike.CurrentMoveSpeed, bike.CurrentTurnSpeed));
    }
}
