using Skarvelo.Engine.Raylib;

namespace Skarvelo.Tests.Window;

/// <summary>Desktop decisions that need no window: which URLs may be opened and how big the window opens.</summary>
public class DesktopRulesTests
{
    [Theory]
    [InlineData("https://example.org/skarvelo", true)]
    [InlineData("http://example.org", true)]
    [InlineData("mailto:someone@example.org?subject=Skarvelo", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("ftp://example.org", false)]
    [InlineData("--help", false)]
    [InlineData("https://exa mple.org", false)]
    [InlineData("https://example.org/\nrm -rf", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void OnlyWebAndMailAddressesAreOpened(string? url, bool allowed) => Assert.Equal(allowed, UrlPolicy.IsAllowed(url));

    // Presses quicker than a frame are counted through GLFW's functions, which raylib's library names
    // only in its symbol table: a raylib update that strips it would lose instant clicks.
    [Fact]
    public void TheRaylibLibraryNamesTheGlfwFunctionsThatCountPresses()
    {
        if (!OperatingSystem.IsLinux()) return;
        string lib = Path.Combine(AppContext.BaseDirectory, "runtimes", "linux-x64", "native", "libraylib.so");
        var found = ElfSymbols.Read(lib, "InitWindow", "glfwGetCurrentContext", "glfwSetKeyCallback", "glfwSetMouseButtonCallback", "NoSuchFunction");
        Assert.Equal(new[] { "InitWindow", "glfwGetCurrentContext", "glfwSetKeyCallback", "glfwSetMouseButtonCallback" }.Order(), found.Keys.Order());
        Assert.Empty(ElfSymbols.Read(typeof(DesktopRulesTests).Assembly.Location, "InitWindow")); // not an ELF file
    }

    [Theory]
    [InlineData(1920, 1032, 540, 960)]   // fits as it is
    [InlineData(1366, 720, 405, 720)]    // shrinks, keeping 9:16
    [InlineData(350, 1000, 350, 640)]    // never shorter than the minimum...
    [InlineData(300, 500, 300, 500)]     // ...unless the monitor itself is smaller
    [InlineData(0, 0, 540, 960)]         // unknown monitor: the default
    public void TheWindowFitsTheMonitor(int availableWidth, int availableHeight, int width, int height) =>
        Assert.Equal((width, height), WindowSizing.Fit(540, 960, 360, 640, availableWidth, availableHeight));
}
