using Brakwell.Engine.Raylib;

namespace Brakwell.Desktop.Tests.Backend;

public class FontLocatorTests
{
    [Fact]
    public void FindsATrueTypeFontOnThisMachine()
    {
        // The test machine installs fonts-dejavu-core; without any TTF the game falls back to the blocky built-in font.
        string? path = FontLocator.FindRegular();

        Assert.NotNull(path);
        Assert.True(File.Exists(path));
        Assert.EndsWith(".ttf", path, StringComparison.OrdinalIgnoreCase);
    }
}
