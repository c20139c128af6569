using Wreckday.Desktop.App;

namespace Wreckday.Tests.Desktop.App;

public class WindowFitTests
{
    [Theory]
    [InlineData(1024, 600, 0, 0, 917, 516)]        // a small netbook screen: the whole 16:9 window, PLAY included, fits
    [InlineData(1280, 720, 0, 0, 1100, 619)]
    [InlineData(1920, 1080, 0, 0, 1280, 720)]      // room enough: the usual size
    [InlineData(1920, 1080, 1600, 900, 1600, 900)] // the remembered size
    [InlineData(1024, 600, 1920, 1080, 917, 516)]  // remembered on a bigger monitor: fitted again
    [InlineData(1920, 1080, 1920, 1080, 1280, 720)] // a remembered screen-sized window would hide its title bar and lower buttons
    [InlineData(1366, 768, 1280, 720, 1174, 660)]
    [InlineData(1920, 1080, 300, 200, 1280, 720)]  // a remembered size below the smallest window is no size
    [InlineData(0, 0, 0, 0, 1280, 720)]            // no monitor known
    [InlineData(0, 0, 1366, 768, 1366, 768)]
    [InlineData(500, 300, 0, 0, 480, 270)]         // never below the smallest window
    public void The_window_opens_at_a_size_that_fits_the_monitor(int mw, int mh, int sw, int sh, int w, int h)
    {
        var (cw, ch) = WindowFit.Choose(mw, mh, sw, sh);
        Assert.Equal((w, h), (cw, ch));
        if (mw > 0) Assert.True(cw <= mw && ch <= mh);
    }
}
