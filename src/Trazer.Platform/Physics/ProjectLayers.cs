using Trazer.Platform.Core;

namespace Trazer.Platform.Physics;

/// <summary>The project's named layers and which of them touch.</summary>
public static class ProjectLayers
{
    public const string Default = "Default";
    public const string Ground = "Ground";
    public const string Bike = "Bike";
    public const string PickUp = "PickUp";
    public const string Collider1 = "Collider1";
    public const string Collider2 = "Collider2";
    /// <summary>A third side layer: computer riders would see it, and movers are stopped by it.</summary>
    public const string Collider3 = "Collider3";

    /// <summary>The arena's boundary ring: it stops movers, and no sensor sees it (its name is no side's).</summary>
    public const string Boundary = "Boundary";

    public static LayerTable CreateTable() => new([
        new(6, Ground),
        new(7, Bike),
        new(8, PickUp),
        new(9, Collider1),
        new(10, Collider2),
        new(11, Collider3),
        new(12, Boundary),
    ]);

    /// <summary>
    /// Team A's layer touches team B's; power-ups touch both teams; the bike's mover is blocked by the
    /// ground, the boundary and the third side. Nothing else touches, and one side's objects never touch each other.
    /// </summary>
    public static CollisionMatrix CreateMatrix(LayerTable layers)
    {
        ArgumentNullException.ThrowIfNull(layers);
        var matrix = new CollisionMatrix();
        void Touch(string a, string b) => matrix.Set(layers.NameToLayer(a), layers.NameToLayer(b), true);
        Touch(Collider1, Collider2);
        Touch(PickUp, Collider1);
        Touch(PickUp, Collider2);
        Touch(Bike, Ground);
        Touch(Bike, Collider3);
        Touch(Bike, Boundary);
        return matrix;
    }
}
