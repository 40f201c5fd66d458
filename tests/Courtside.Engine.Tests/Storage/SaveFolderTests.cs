/*
 * Checks the rule that picks the save folder for Linux, Windows and macOS from a table of cases.
 * The platform, the environment lookup and the home folder are all passed in to SaveFolder.For, so
 * every row runs on any machine and the real environment is neither read nor changed.
 */
using Courtside.Engine.Storage;

namespace Courtside.Engine.Tests.Storage;

public sealed class SaveFolderTests
{
    /// <summary>
    /// A null stands for a variable that is not set. An empty or relative value is expected to
    /// count the same: "roaming" on Windows gives the same folder as null.
    /// </summary>
    [Theory]
    [InlineData(SavePlatform.Linux, null, null, "/home/ann/.local/share/courtside")]
    [InlineData(SavePlatform.Linux, "/data/xdg", null, "/data/xdg/courtside")]
    [InlineData(SavePlatform.Linux, "", null, "/home/ann/.local/share/courtside")]
    // A relative XDG_DATA_HOME is ignored.
    [InlineData(SavePlatform.Linux, "xdg", null, "/home/ann/.local/share/courtside")]
    // APPDATA means nothing on Linux.
    [InlineData(SavePlatform.Linux, null, "/roaming", "/home/ann/.local/share/courtside")]
    [InlineData(SavePlatform.Windows, null, @"C:\Users\ann\AppData\Roaming", @"C:\Users\ann\AppData\Roaming/Courtside")]
    [InlineData(SavePlatform.Windows, null, null, "/home/ann/AppData/Roaming/Courtside")]
    [InlineData(SavePlatform.Windows, null, "roaming", "/home/ann/AppData/Roaming/Courtside")]
    // XDG_DATA_HOME means nothing on Windows or macOS.
    [InlineData(SavePlatform.Windows, "/data/xdg", @"D:\Roaming", @"D:\Roaming/Courtside")]
    [InlineData(SavePlatform.MacOS, null, null, "/home/ann/Library/Application Support/Courtside")]
    [InlineData(SavePlatform.MacOS, "/data/xdg", "/roaming", "/home/ann/Library/Application Support/Courtside")]
    public void EachPlatformKeepsTheSaveWhereItExpects(SavePlatform platform, string? xdgDataHome, string? appData, string expected)
    {
        // Both variables are offered on every platform, so a row can show that the wrong one is
        // ignored. Any other name looked up gives null.
        var env = new Dictionary<string, string?> { ["XDG_DATA_HOME"] = xdgDataHome, ["APPDATA"] = appData };
        var folder = SaveFolder.For(platform, name => env.GetValueOrDefault(name), "/home/ann");
        // The rows are written with forward slashes, while joined paths use the separator of the
        // machine running the test. Both sides are converted, so only the folders are compared.
        Assert.Equal(expected.Replace('/', Path.DirectorySeparatorChar), folder.Replace('/', Path.DirectorySeparatorChar));
    }
}
