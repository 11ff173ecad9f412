using System.Numerics;
using Brakwell.Engine.Hosting;
using Brakwell.Engine.Platform;
using Brakwell.Engine.Rendering;
using Brakwell.Engine.Scenes;
using Brakwell.Engine.UI;

namespace Brakwell.Engine.Tests.UI;

/// <summary>A headless host with helpers to build canvases, panels and buttons and to drive the pointer.</summary>
public sealed class UiScene : IDisposable
{
    public HeadlessHost Host { get; } = new();
    public Scene Scene => Host.Scene;
    public UiSystem Ui => Host.Scene.Ui;

    /// <summary>Every click, as the name of the button clicked, in order.</summary>
    public List<string> Clicks { get; } = new();

    public void Dispose() => Host.Dispose();

    public SceneObject Canvas(string name = "canvas", int sortOrder = 0)
    {
        SceneObject obj = Scene.CreateObject(name);
        obj.AddComponent<Canvas>().SortOrder = sortOrder;
        return obj;
    }

    /// <summary>An element with both anchors at one point and the pivot at its centre.</summary>
    public RectTransform Element(string name, SceneObject parent, Vector2 anchoredPosition, Vector2 size, Vector2? anchor = null)
    {
        SceneObject obj = Scene.CreateObject(name, parent.Transform);
        var rt = obj.AddComponent<RectTransform>();
        rt.SetAnchor(anchor ?? new Vector2(0.5f));
        rt.AnchoredPosition = anchoredPosition;
        rt.SizeDelta = size;
        return rt;
    }

    public Image Panel(string name, SceneObject parent, Vector2 anchoredPosition, Vector2 size, Vector2? anchor = null)
    {
        RectTransform rt = Element(name, parent, anchoredPosition, size, anchor);
        return rt.Owner.AddComponent<Image>();
    }

    /// <summary>A button with a background image whose clicks are recorded in <see cref="Clicks"/> under its name.</summary>
    public Button Button(string name, SceneObject parent, Vector2 anchoredPosition, Vector2 size, Vector2? anchor = null)
    {
        Image image = Panel(name, parent, anchoredPosition, size, anchor);
        var button = image.Owner.AddComponent<Button>();
        button.OnClick.AddListener(() => Clicks.Add(name));
        return button;
    }

    public Vector2 CenterOf(Component element)
    {
        Assert.True(Ui.TryGetScreenCenter(element.Owner, out Vector2 center), $"'{element.Name}' has no screen centre");
        return center;
    }

    public void ClickOn(Component element) => Host.ClickAt(CenterOf(element));

    /// <summary>One frame with the pointer held down at a window position.</summary>
    public void Hold(Vector2 windowPosition)
    {
        Scene.Input.SetPointer(windowPosition, true);
        Host.Step();
    }

    /// <summary>One frame with the pointer up at a window position.</summary>
    public void Release(Vector2 windowPosition)
    {
        Scene.Input.SetPointer(windowPosition, false);
        Host.Step();
    }

    public void Hover(Vector2 windowPosition)
    {
        Host.MovePointer(windowPosition);
        Host.Step();
    }

    public bool Logged(LogLevel level, string fragment) => Host.Log.Contains(level, fragment);

    public static void Near(Rect expected, Rect actual, float tolerance = 1e-3f) =>
        Assert.True(
            MathF.Abs(expected.X - actual.X) < tolerance && MathF.Abs(expected.Y - actual.Y) < tolerance &&
            MathF.Abs(expected.Width - actual.Width) < tolerance && MathF.Abs(expected.Height - actual.Height) < tolerance,
            $"expected {expected}, got {actual}");

    public static void Near(Vector2 expected, Vector2 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector2.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");
}
