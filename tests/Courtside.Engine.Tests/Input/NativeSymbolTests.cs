using Courtside.Engine.Input;

namespace Courtside.Engine.Tests.Input;

public sealed class NativeSymbolTests
{
    /// <summary>The quick-click hook needs these in the shipped raylib; an update that strips them must show here.</summary>
    [Fact]
    public void The_shipped_raylib_still_names_the_window_callbacks_the_mouse_hook_uses()
    {
        var lib = Path.Combine(AppContext.BaseDirectory, "runtimes", "linux-x64", "native", "libraylib.so");
        Assert.True(File.Exists(lib), lib);
        var symbols = ElfSymbols.Read(lib, "GetWindowHandle", "glfwGetCurrentContext", "glfwSetMouseButtonCallback", "glfwSetScrollCallback");
        Assert.NotNull(symbols);
        Assert.All(symbols!, s => Assert.NotEqual(0UL, s));
        Assert.Null(ElfSymbols.Read(lib, "NoSuchFunctionAnywhere"));
        Assert.Null(ElfSymbols.Read(typeof(NativeSymbolTests).Assembly.Location, "GetWindowHandle"));
    }
}
