/*
 * Turns one frame's pointer, keyboard and gamepad input into press, drag, click and submit calls
 * on selectables. ProcessPointer finds what lies under the pointer, passes presses and releases to
 * PointerDown and PointerUp, then lets Navigate move the focus before a submit is delivered.
 * Hovered, Pressed and Focused outlive the frame, so DropUnusable runs first.
 */
using System.Numerics;
using Brakwell.Engine.Input;
using Brakwell.Engine.Scenes;

namespace Brakwell.Engine.UI;

public sealed partial class UiSystem
{
    /// <summary>The scene's UI step: hover, press, drag, release and click, then keyboard and gamepad focus and submit.</summary>
    internal void ProcessPointer(Scene scene)
    {
        _scene = scene;
        // Kept for one frame only, so it never holds a scene that has gone.
        LastActivation = null;
        DropUnusable();
        InputState input = scene.Input;
        Graphic? hit = input.PointerPresent ? ElementAt(input.PointerPosition) : null;
        Selectable? under = hit == null ? null : UiHierarchy.NearestSelectable(hit.Owner);
        PointerTarget = hit;
        Hovered = under != null && under.IsInteractable ? under : null;

        var mapping = new CanvasMapping(scene.Platform.ScreenWidth, scene.Platform.ScreenHeight);
        Vector2 canvasPoint = mapping.ScreenToCanvas(input.PointerPosition);
        // A click lands only in the layer that was on top before this frame began.
        if (input.WasPointerPressed) PointerDown(Hovered != null && scene.Layers.TakesInput(Hovered.Owner) ? Hovered : null, canvasPoint);
        else if (input.IsPointerDown && Pressed != null && Pressed.IsInteractable) Pressed.OnPointerDrag(canvasPoint);
        // Not an else branch, so a press and release within one frame still click.
        if (input.WasPointerReleased) PointerUp(under);

        // Pointer handlers may have changed the hierarchy, and Navigate reads the collected lists
        // directly.
        EnsureDrawOrder();
        Navigate(input, scene.Time.UnscaledDeltaTime);
        if (SubmitPressed(input) && Focused != null && Focused.IsInteractable && scene.Layers.TakesInput(Focused.Owner))
        {
            // Noted before the handler runs, since it may change the top layer.
            Note(Focused);
            Focused.OnSubmit();
        }
    }

    /// <summary>
    /// A null target clears both the press and the focus.
    /// </summary>
    private void PointerDown(Selectable? usable, Vector2 canvasPoint)
    {
        Pressed = usable;
        Focused = usable;
        usable?.OnPointerDown(canvasPoint);
    }

    private void PointerUp(Selectable? under)
    {
        Selectable? pressed = Pressed;
        Pressed = null;
        if (pressed == null) return;
        pressed.OnPointerUp();
        // Pressing A and releasing over B gives A OnPointerUp but no click.
        if (pressed != under || !pressed.IsInteractable) return;
        Note(pressed);
        pressed.OnPointerClick();
    }

    private void Note(Selectable target)
    {
        if (_scene != null) LastActivation = new UiActivation(_scene.Time.FrameCount, target, LayerStack.LayerOf(target.Owner), _scene.Layers.Top);
    }

    /// <summary>
    /// Active but non-interactable selectables stay, so a pressed one still gets OnPointerUp.
    /// </summary>
    private void DropUnusable()
    {
        if (Hovered is { IsActiveAndEnabled: false }) Hovered = null;
        if (Pressed is { IsActiveAndEnabled: false }) Pressed = null;
        if (Focused is { IsActiveAndEnabled: false }) Focused = null;
        if (PointerTarget is { IsActiveAndEnabled: false }) PointerTarget = null;
    }
}
