/*
 * Checks how DesktopDevice opens web addresses, quits and reports memory, without starting a
 * process. Device passes in a starter that records the ProcessStartInfo in started and returns
 * null; the log and exit status are shared with the device so that a test can read what it wrote.
 * xUnit creates a new instance for each test case, so these fields start empty.
 */
using System.ComponentModel;
using System.Diagnostics;
using Strikeline.Desktop.Launch;
using Strikeline.Desktop.Platform;
using Strikeline.Engine.Diagnostics;
using Strikeline.Engine.Hosting;

namespace Strikeline.Tests.Desktop;

public sealed class DesktopDeviceTests
{
    private readonly DebugLog log = new();
    private readonly ExitStatus exit = new();
    private readonly List<ProcessStartInfo> started = [];

    private DesktopDevice Device(HostOs os = HostOs.Linux) => new(2048, log, exit, os, info =>
    {
        started.Add(info);
        // The device takes a null process as success: OpenUrl still returns true for a web
        // address.
        return null;
    });

    /// <summary>
    /// None of these has an http or https scheme. A bare host name is refused as well, not
    /// completed to a web address.
    /// </summary>
    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("ftp://example.org/file")]
    [InlineData("/usr/bin/xterm")]
    [InlineData("example.org")]
    [InlineData("")]
    [InlineData("mailto:someone@example.org")]
    [InlineData("--help")]
    public void Only_web_addresses_are_opened(string address)
    {
        var device = Device();

        Assert.False(device.OpenUrl(address));
        Assert.Empty(started);
        Assert.True(log.Contains("refused"));
    }

    [Theory]
    [InlineData("Linux", "xdg-open")]
    [InlineData("MacOs", "open")]
    [InlineData("Windows", "explorer")]
    public void A_web_address_goes_to_the_platform_opener_as_one_argument(string os, string opener)
    {
        // Enum.Parse is case-sensitive and throws on an unknown name, so the strings in the rows
        // must match the HostOs members exactly.
        var device = Device(Enum.Parse<HostOs>(os));

        Assert.True(device.OpenUrl("https://example.org/privacy?a=1&b=2 x"));

        var info = Assert.Single(started);
        Assert.Equal(opener, info.FileName);
        Assert.False(info.UseShellExecute);
        // The space is escaped to %20 while & stays as it is. With a single list entry and no
        // shell, neither character can split the address.
        Assert.Equal(["https://example.org/privacy?a=1&b=2%20x"], info.ArgumentList);
        Assert.Equal("", info.Arguments);
    }

    [Fact]
    public void A_missing_opener_is_a_log_line_not_a_crash()
    {
        // Needs a device of its own, because the starter in Device never throws. Process.Start
        // reports a missing program with this exception type, and OpenUrl must turn it into false
        // and a log line.
        var device = new DesktopDevice(2048, log, exit, HostOs.Linux, _ => throw new Win32Exception(2, "No such file or directory"));

        Assert.False(device.OpenUrl("http://example.org"));
        Assert.True(log.Contains("could not start xdg-open"));
    }

    [Fact]
    public void Quit_asks_the_host_to_end_with_success_but_keeps_an_earlier_failure()
    {
        // The failure has to be requested before Quit, which then must not replace code 4 or its
        // reason.
        exit.Request(4, "a check failed");
        var device = Device();

        device.Quit();

        Assert.True(device.QuitRequested);
        Assert.True(exit.Requested);
        Assert.Equal(4, exit.Code);
        Assert.Equal("a check failed", exit.Reason);
    }

    [Fact]
    public void Memory_is_what_the_command_line_said()
    {
        Assert.Equal(2048, Device().MemoryMb);
    }
}
