/*
 * Checks how the default save directory and database path are derived from XDG_DATA_HOME and HOME.
 * The lookups are passed in as functions, so no test reads or changes the real environment of the
 * process.
 */
using Atelier.Engine.Storage;

namespace Atelier.Engine.Tests.Storage;

public sealed class SaveLocationTests
{
    /// <summary>
    /// An unset, empty or relative data home counts as absent and HOME decides instead:
    /// "relative/data" with "/home/ada" gives "/home/ada/.local/share/atelier".
    /// </summary>
    [Theory]
    [InlineData("/data", "/home/ada", "/data/atelier")]
    [InlineData(null, "/home/ada", "/home/ada/.local/share/atelier")]
    [InlineData("", "/home/ada", "/home/ada/.local/share/atelier")]
    [InlineData("relative/data", "/home/ada", "/home/ada/.local/share/atelier")]
    public void TheDataDirectoryFollowsTheXdgRule(string? dataHome, string? home, string expected)
    {
        var variables = new Dictionary<string, string?> { ["XDG_DATA_HOME"] = dataHome, ["HOME"] = home };

        Assert.Equal(expected, SaveLocation.DefaultDirectory(name => variables.GetValueOrDefault(name)));
        Assert.Equal(expected + "/progress.db", SaveLocation.DefaultPath(name => variables.GetValueOrDefault(name)));
    }

    [Fact]
    public void WithoutAnyHomeTheCallerMustChoose() =>
        Assert.Throws<InvalidOperationException>(() => SaveLocation.DefaultDirectory(_ => null));
}
