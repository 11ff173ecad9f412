using Brakwell.Engine.Input;
using Brakwell.Engine.Scenes;

namespace Brakwell.Engine.UI;

/// <summary>
/// The one owner of what is on screen: every open <see cref="ScreenLayer"/>, bottom first. The top layer is the one
/// on the highest canvas, the newest among equals. It alone takes input, and input of the frame it opened in never
/// reaches it (that press was meant for what was there before). Any open layer that holds the match, the sound or
/// the overlay holds it; nobody saves and restores the time scale, so a layer closing never releases what another
/// still holds. Closing a layer gives the focus back to what had it when the layer opened.
/// </summary>
public sealed class LayerStack
{
    private readonly List<ScreenLayer> _open = new();
    private readonly Scene _scene;
    private long _nextOrder;

    internal LayerStack(Scene scene) => _scene = scene;

    /// <summary>The open layers, bottom first.</summary>
    public IReadOnlyList<ScreenLayer> OpenLayers => _open;

    /// <summary>The layer that takes input now, or null when none is open (the screen beneath all layers has it).</summary>
    public ScreenLayer? Top => _open.Count == 0 ? null : _open[^1];

    public bool HoldsMatch { get; private set; }

    public bool HoldsSound { get; private set; }

    public bool CoversOverlay { get; private set; }

    /// <summary>An input dialog is open somewhere on the stack.</summary>
    public bool InputDialogUp { get; private set; }

    /// <summary>Banner ads may show: no layer is open, or the top one keeps them.</summary>
    public bool BannersAllowed => Top == null || Top.KeepsBanners;

    /// <summary>Bumped whenever a layer opens or closes.</summary>
    public int Version { get; private set; }

    /// <summary>True when the object belongs to the top layer, or when no layer is open and it belongs to none.</summary>
    public bool TakesInput(SceneObject obj)
    {
        ScreenLayer? top = Top;
        if (top == null) return LayerOf(obj) == null;
        return IsUnder(obj, top.Owner) && top.OpenedFrame < _scene.Time.FrameCount;
    }

    /// <summary>True when no layer is open: the screen beneath them all (driving, the menu's panels) has the input.</summary>
    public bool BaseTakesInput => _open.Count == 0;

    /// <summary>The layer an object is shown in: the nearest open layer on it or above it.</summary>
    public static ScreenLayer? LayerOf(SceneObject obj)
    {
        for (Transform? t = obj.Transform; t != null; t = t.Parent)
        {
            IReadOnlyList<Component> components = t.Owner.Components;
            for (int i = 0; i < components.Count; i++)
                if (components[i] is ScreenLayer { IsOpen: true } layer) return layer;
        }
        return null;
    }

    internal void Open(ScreenLayer layer)
    {
        if (layer.IsOpen) return;
        layer.IsOpen = true;
        layer.OpenOrder = ++_nextOrder;
        layer.OpenedFrame = _scene.Time.FrameCount;
        layer.SortOrder = UiHierarchy.NearestCanvas(layer.Owner)?.SortOrder ?? 0;
        Selectable? focused = _scene.Ui.Focused;
        layer.FocusBefore = focused != null && !IsUnder(focused.Owner, layer.Owner) ? focused : null;
        int at = _open.Count;
        while (at > 0 && Above(_open[at - 1], layer)) at--;
        _open.Insert(at, layer);
        // A press that began beneath must not click in the new layer when it is let go.
        _scene.Ui.DropPress();
        Changed();
    }

    internal void Close(ScreenLayer layer)
    {
        if (!layer.IsOpen) return;
        bool wasTop = Top == layer;
        layer.IsOpen = false;
        _open.Remove(layer);
        if (wasTop) RestoreFocus(layer);
        layer.FocusBefore = null;
        Changed();
    }

    /// <summary>Once a frame after the UI step: the back key goes to the top layer alone.</summary>
    internal void Step(InputState input)
    {
        ScreenLayer? top = Top;
        if (top == null || !input.BackPressed) return;
        input.ConsumeBack();
        if (top.OpenedFrame >= _scene.Time.FrameCount) return;
        top.Back?.Invoke();
    }

    internal void Clear()
    {
        foreach (ScreenLayer layer in _open) layer.IsOpen = false;
        _open.Clear();
        Changed();
    }

    private void RestoreFocus(ScreenLayer closed)
    {
        Selectable? before = closed.FocusBefore;
        if (before == null || before.IsDestroyed || !before.IsActiveAndEnabled) return;
        _scene.Ui.Focus(before);
    }

    private void Changed()
    {
        Refresh();
        Version++;
    }

    /// <summary>Works out again what the open layers hold, and hands it to the clock, the sound, the overlay and the UI.</summary>
    internal void Refresh()
    {
        bool match = false, sound = false, overlay = false, dialog = false;
        foreach (ScreenLayer layer in _open)
        {
            match |= layer.HoldsMatch;
            sound |= layer.HoldsSound;
            overlay |= layer.CoversOverlay;
            dialog |= layer.RefusesAds;
        }
        HoldsMatch = match;
        HoldsSound = sound;
        CoversOverlay = overlay;
        InputDialogUp = dialog;
        _scene.Time.Held = match;
        _scene.Audio.HeldByLayer = sound;
        _scene.Overlay.Covered = overlay;
        _scene.Ui.MarkChanged();
    }

    private static bool Above(ScreenLayer a, ScreenLayer b) =>
        a.SortOrder != b.SortOrder ? a.SortOrder > b.SortOrder : a.OpenOrder > b.OpenOrder;

    private static bool IsUnder(SceneObject obj, SceneObject root)
    {
        for (Transform? t = obj.Transform; t != null; t = t.Parent)
            if (t.Owner == root) return true;
        return false;
    }
}
