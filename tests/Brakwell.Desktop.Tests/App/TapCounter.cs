using Brakwell.Engine.Input;
using Brakwell.Engine.Scenes;

namespace Brakwell.Desktop.Tests.App;

/// <summary>
/// Reports to standard output what the engine saw: "ready" once the pointer is over the window, "press" for each
/// pointer press, and "done" a few frames after Escape, so a late second press would still be printed before it.
/// </summary>
public sealed class TapCounter : Component
{
    private const int FramesAfterEscape = 15;

    private bool _ready;
    private int _quitIn = -1;

    protected override void OnUpdate()
    {
        InputState input = Scene.Input;
        if (!_ready && input.PointerPresent) Say("ready");
        _ready |= input.PointerPresent;
        if (input.WasPointerPressed) Say("press");
        if (_quitIn < 0 && input.WasKeyPressed(Key.Escape)) _quitIn = FramesAfterEscape;
        if (_quitIn > 0 && --_quitIn == 0)
        {
            Say("done");
            Scene.RequestQuit();
        }
    }

    private static void Say(string line)
    {
        Console.Out.WriteLine(line);
        Console.Out.Flush();
    }
}
