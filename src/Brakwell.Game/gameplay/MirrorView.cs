using Brakwell.Content;
using Brakwell.Engine.Rendering;
using Brakwell.Engine.Scenes;
using Brakwell.Engine.UI;
using Brakwell.Game.Combat;
using Brakwell.Game.Core;

namespace Brakwell.Game.Gameplay;

/// <summary>The rear-view mirror on the HUD: shown while the player's rear camera is on, drawing its picture.</summary>
public sealed class MirrorView : Component
{
    /// <summary>The frame drawn around the picture; shown and hidden with it.</summary>
    public Graphic? Frame;

    private Image? _image;
    private HealthScript? _player;
    private Camera? _rearCamera;
    private int _boundAtHierarchy = -1;

    protected override void OnCreated() => _image = GetComponent<Image>();

    /// <summary>The HUD keeps the mirror object active and shows its image only while the rear view is on.</summary>
    protected override void OnLateUpdate()
    {
        if (_image == null) return;
        // Look for the player again only when objects came or went, not every frame.
        if ((_player == null || _player.IsDestroyed) && _boundAtHierarchy != Scene.HierarchyVersion) Bind();
        bool on = _player != null && _player.IsBackCameraOn && _rearCamera?.TargetTexture != null;
        _image.Enabled = on;
        if (Frame != null) Frame.Enabled = on;
    }

    private void Bind()
    {
        _boundAtHierarchy = Scene.HierarchyVersion;
        _player = Scene.FindWithTag(Tags.Player)?.GetComponent<HealthScript>();
        _rearCamera = _player?.BackCameraObject?.GetComponent<Camera>();
        RenderTarget? target = _rearCamera?.TargetTexture;
        if (_image != null && target != null) _image.Sprite = new Sprite(target.Texture);
    }
}
