namespace Trazer.Benchmarks.Feel;

/// <summary>The quarter of the compass a bike faces: +Z is north, +X east.</summary>
internal enum Heading
{
    North,
    East,
    South,
    West,
}
