using Raylib_cs;
using Trazer.Desktop.Input;

namespace Trazer.Desktop.Tests;

public sealed class BoundKeyTests
{
    [Theory]
    [InlineData("J", KeyboardKey.J)]
    [InlineData("left", KeyboardKey.Left)] // names read without regard to case
    [InlineData("Kp4", KeyboardKey.Kp4)]
    [InlineData("", KeyboardKey.A)] // what an edited settings file may hold: the default key
    [InlineData("NoSuchKey", KeyboardKey.A)]
    [InlineData("Null", KeyboardKey.A)]
    [InlineData("9999", KeyboardKey.A)] // a number that names no key
    public void AStoredNameReadsAsItsKeyOrTheDefault(string name, KeyboardKey key) =>
        Assert.Equal(key, new BoundKey(KeyboardKey.A).Resolve(name));

    [Fact]
    public void ANewNameIsReadAgain()
    {
        var bound = new BoundKey(KeyboardKey.D);

        Assert.Equal(KeyboardKey.L, bound.Resolve("L"));
        Assert.Equal(KeyboardKey.Right, bound.Resolve("Right"));
    }
}
