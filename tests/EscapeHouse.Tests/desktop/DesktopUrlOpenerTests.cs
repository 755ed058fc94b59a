using EscapeHouse.Desktop;
using EscapeHouse.Platform.Host;
using EscapeHouse.Platform.Log;

namespace EscapeHouse.Tests.Desktop;

/// <summary>The system's opener tells whether it took an address, so the game can tell the player when it did not.</summary>
public class DesktopUrlOpenerTests
{
    [Theory]
    [InlineData("true", true)]
    [InlineData("false", false)]
    [InlineData("/no/such/opener", false)]
    public async Task An_opener_that_is_missing_or_fails_counts_as_not_opened(string opener, bool opened)
    {
        var log = new MemoryLog();

        Assert.Equal(opened, await new DesktopUrlOpener(log, opener).Open(new Uri("https://example.org/")));

        Assert.Equal(opened ? 0 : 1, log.Errors.Count(e => e.StartsWith("could not open https://example.org/", StringComparison.Ordinal)));
    }

    /// <summary>
    /// Each system's own opener, never a command shell: the address is one argument to xdg-open or
    /// open, or on Windows the file ShellExecute opens, so quotes, ampersands and dollars in it stay
    /// part of the address.
    /// </summary>
    [Theory]
    [InlineData(HostSystem.Linux, "xdg-open", false)]
    [InlineData(HostSystem.MacOS, "open", false)]
    [InlineData(HostSystem.Windows, null, true)]
    public void Each_system_opens_through_its_own_opener_with_the_address_as_one_argument(HostSystem system, string? program, bool shellExecute)
    {
        var address = new Uri("https://example.org/a b?x='1'&y=$(id);z=`id`|more");

        var start = DesktopUrlOpener.StartOf(DesktopUrlOpener.OpenerOf(system), address);

        Assert.Equal(program ?? address.AbsoluteUri, start.FileName);
        Assert.Equal(program == null ? [] : [address.AbsoluteUri], start.ArgumentList);
        Assert.Equal("", start.Arguments);
        Assert.Equal(shellExecute, start.UseShellExecute);
    }
}
