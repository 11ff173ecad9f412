/*
 * Checks the decisions that depend on the operating system by passing a simulated HostSystem to
 * code that takes it as an argument, so both systems are covered on one machine. The link tests
 * only inspect the start information that StartFor returns; no browser is started.
 */
using Brakwell.Engine.Platform;
using Brakwell.Engine.Raylib;
using Brakwell.Tests.Shared;

namespace Brakwell.Desktop.Tests.Backend;

/// <summary>What differs between Linux and Windows outside the fonts and the data folder: links, display, sound.</summary>
public class SystemChoicesTests
{
    /// <summary>
    /// The query holds an ampersand, which a shell would treat as a separator, so the address must
    /// arrive whole.
    /// </summary>
    private static readonly Uri Page = new("https://brakwell.example/more-games?from=menu&x=1");

    [Fact]
    public void OnLinuxALinkGoesToXdgOpenAsOneArgumentWithoutAShell()
    {
        var start = BrowserUrlOpener.StartFor(HostTables.Of(HostOs.Linux), Page);

        Assert.Equal("xdg-open", start.FileName);
        Assert.False(start.UseShellExecute);
        // Comparing the list with a one-element array proves both that the address is unchanged
        // and that nothing is passed beside it.
        Assert.Equal(new[] { Page.AbsoluteUri }, start.ArgumentList);
    }

    [Fact]
    public void OnWindowsALinkGoesToTheShellsWebHandlerAndNoProgramIsNamed()
    {
        var start = BrowserUrlOpener.StartFor(HostTables.Of(HostOs.Windows), Page);

        Assert.True(start.UseShellExecute);
        Assert.Equal(Page.AbsoluteUri, start.FileName);
        Assert.Empty(start.ArgumentList);
        Assert.Equal("", start.Arguments);
    }

    [Theory]
    [InlineData("file:///C:/Windows/System32/calc.exe")]
    [InlineData("ms-settings:privacy")]
    [InlineData("javascript:alert(1)")]
    public void NoSystemIsHandedAnythingButAWebAddress(string address)
    {
        var uri = new Uri(address);

        // The refusal comes while the start information is being built, before there is anything
        // to run, and it must be the same on both systems.
        Assert.Throws<InvalidOperationException>(() => BrowserUrlOpener.StartFor(HostTables.Of(HostOs.Windows), uri));
        Assert.Throws<InvalidOperationException>(() => BrowserUrlOpener.StartFor(HostTables.Of(HostOs.Linux), uri));
    }

    [Theory]
    [InlineData(HostOs.Windows, null, null, true)]
    [InlineData(HostOs.Linux, ":0", null, true)]
    [InlineData(HostOs.Linux, null, "wayland-0", true)]
    [InlineData(HostOs.Linux, " ", null, false)]
    [InlineData(HostOs.Linux, null, null, false)]
    public void WindowsAlwaysHasADisplayLinuxMustNameOne(HostOs os, string? display, string? wayland, bool available)
    {
        var variables = new Dictionary<string, string>();
        // A null leaves the variable out of the table, while the row with a single space sets it;
        // a blank DISPLAY must count as no display.
        if (display != null) variables["DISPLAY"] = display;
        if (wayland != null) variables["WAYLAND_DISPLAY"] = wayland;

        Assert.Equal(available, DisplayCheck.Available(HostTables.Of(os, variables)));
    }

    [Theory]
    [InlineData(HostOs.Linux, true)]
    [InlineData(HostOs.Windows, false)]
    public void OnlyLinuxSoundIsQuietenedThroughAlsa(HostOs os, bool applies)
    {
        Assert.Equal(applies, AlsaErrorSilencer.Applies(HostTables.Of(os)));
        // Install is called only where it must decline, so the Linux row checks the decision
        // without touching the sound library of the test process.
        if (!applies) Assert.False(AlsaErrorSilencer.Install(HostTables.Of(os)));
    }
}
