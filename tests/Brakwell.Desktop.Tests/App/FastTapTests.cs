using Brakwell.Engine.Raylib;

namespace Brakwell.Desktop.Tests.App;

/// <summary>Clicks sent through XTest to a real window on an X server of the test's own, read back as engine presses.</summary>
[Collection(WindowCollection.Name)]
public class FastTapTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AClickIsOnePressWhetherQuickOrHeld(bool held)
    {
        using var data = new TempDataFolder();
        using var display = VirtualDisplay.Start(TapWindowProgram.Width, TapWindowProgram.Height);
        using var pointer = XTestPointer.Open(display.Name);
        // The window fills the screen, so the middle of the screen is over it.
        pointer.MoveTo(TapWindowProgram.Width / 2, TapWindowProgram.Height / 2);
        using var window = new TapWindow(display.Name, data.Path);
        window.WaitFor("ready");

        if (held)
        {
            pointer.SetButton(true);
            window.WaitFor("press");
            pointer.SetButton(false);
        }
        else
        {
            pointer.QuickClick();
            window.WaitFor("press");
        }
        pointer.TapEscape();
        window.WaitFor("done");
        int exit = window.WaitForExit();

        Assert.Equal(0, exit);
        Assert.Single(window.Seen, l => l == "press");
        Assert.Contains(data.LogLines(), l => l.Contains("fast taps: reading raw button events"));
    }
}
