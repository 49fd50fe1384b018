using Trazer.Desktop.Window;

namespace Trazer.Desktop.Tests;

public sealed class DisplayCheckTests
{
    [Theory]
    [InlineData("127.0.0.1:70000")] // beyond the last TCP port an X display can have
    [InlineData(":59536")]
    [InlineData("localhost")]
    [InlineData(":x.0")]
    [InlineData(":0.2147483648")] // a screen past int's range crashed the window library's start
    [InlineData(":0.-1")] // and a negative one printed Xlib's fatal error
    [InlineData(":0.256")] // a server counts its screens in a byte
    [InlineData(":0.1.2")]
    [InlineData(":0.")]
    public void A_display_name_that_names_no_display_is_said_so_in_one_line(string display)
    {
        var problem = DisplayCheck.Problem(display, out var held);

        Assert.Equal($"DISPLAY '{display}' is not an X display name", problem);
        Assert.Null(held);
    }

    [Fact]
    public void A_display_number_no_server_listens_on_is_said_so()
    {
        Assert.Equal("no X server answers on DISPLAY :59535.5", DisplayCheck.Problem(":59535.5", out var held));
        Assert.Null(held);
    }
}
