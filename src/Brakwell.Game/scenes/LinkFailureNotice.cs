using Brakwell.Engine.Scenes;
using Brakwell.Engine.UI;

namespace Brakwell.Game.Scenes;

/// <summary>Shows the link banner for a few seconds whenever the platform could not open an address.</summary>
public sealed class LinkFailureNotice : Component
{
    public const string Message = "Could not open the link";
    public const double ShownSeconds = 5.0;

    public SceneObject? Banner;
    public Text? Address;

    private double _hideAt;

    protected override void OnCreated() => Scene.Platform.LinkFailed += Show;

    protected override void OnDestroyed() => Scene.Platform.LinkFailed -= Show;

    protected override void OnUpdate()
    {
        if (Banner != null && Banner.ActiveSelf && Scene.Time.RealTime >= _hideAt) Banner.SetActive(false);
    }

    private void Show(string address)
    {
        if (Banner == null) return;
        // A refused address (not http or https) is not one to send the player to.
        bool openable = address.StartsWith("https://", StringComparison.OrdinalIgnoreCase) || address.StartsWith("http://", StringComparison.OrdinalIgnoreCase);
        if (Address != null) Address.Value = openable ? "Visit " + address + " in your browser" : "";
        _hideAt = Scene.Time.RealTime + ShownSeconds;
        Banner.SetActive(true);
    }
}
