using Brakwell.Engine.Scenes;

namespace Brakwell.Engine.UI;

/// <summary>
/// Marks a panel, dialog, ad, offer, replay or cut-scene as a layer of the screen. Showing its object opens the layer
/// on the scene's <see cref="LayerStack"/>; hiding or destroying it closes the layer. While it is the top layer only
/// the UI under its object takes pointer, keyboard and gamepad input, and the back key goes to <see cref="Back"/>.
/// </summary>
public sealed class ScreenLayer : Component
{
    /// <summary>Game time stands still while this layer is open, whatever the time scale says.</summary>
    public bool HoldsMatch
    {
        get => _holdsMatch;
        set => Set(ref _holdsMatch, value);
    }

    /// <summary>The sound holds its place while this layer is open.</summary>
    public bool HoldsSound
    {
        get => _holdsSound;
        set => Set(ref _holdsSound, value);
    }

    /// <summary>The overlay (radar and such, drawn above every canvas) is hidden while this layer is open.</summary>
    public bool CoversOverlay
    {
        get => _coversOverlay;
        set => Set(ref _coversOverlay, value);
    }

    /// <summary>Banner ads may stay on screen while this layer is on top; otherwise they are hidden until it closes.</summary>
    public bool KeepsBanners
    {
        get => _keepsBanners;
        set => Set(ref _keepsBanners, value);
    }

    /// <summary>An input dialog: no full-screen ad that the player did not ask for may open over it.</summary>
    public bool RefusesAds
    {
        get => _refusesAds;
        set => Set(ref _refusesAds, value);
    }

    /// <summary>What the back key does while this layer is on top; null ignores it. Either way the press goes no further.</summary>
    public Action? Back;

    /// <summary>The canvas sort order this layer sits at; layers on higher canvases stay above later ones on lower canvases.</summary>
    internal int SortOrder;

    private bool _holdsMatch;
    private bool _holdsSound;
    private bool _coversOverlay;
    private bool _keepsBanners;
    private bool _refusesAds;

    internal long OpenOrder;
    internal long OpenedFrame;
    internal Selectable? FocusBefore;

    /// <summary>True while the layer is on the stack.</summary>
    public bool IsOpen { get; internal set; }

    // A layer's needs may be set after it opened (it opens as soon as it is added to a shown object).
    private void Set(ref bool field, bool value)
    {
        if (field == value) return;
        field = value;
        if (IsOpen) Scene.Layers.Refresh();
    }

    protected internal override void OnEnabled() => Scene.Layers.Open(this);

    protected internal override void OnDisabled() => Scene.Layers.Close(this);
}
