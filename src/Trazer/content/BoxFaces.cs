namespace Trazer;

/// <summary>The faces of a box, by the side of the pose each faces: a box that is only ever seen from some sides is built with those alone.</summary>
[Flags]
public enum BoxFaces
{
    None = 0,
    Right = 1,
    Left = 2,
    Top = 4,
    Bottom = 8,

    /// <summary>The face towards the pose's +Z.</summary>
    Back = 16,

    /// <summary>The face towards the pose's −Z, towards a viewer in front of it.</summary>
    Front = 32,
    All = Right | Left | Top | Bottom | Back | Front,
}
