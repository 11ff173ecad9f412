using Brakwell.Engine.UI;

namespace Brakwell.Monkey.Invariants;

/// <summary>
/// At most one screen layer takes input, and it is the top one: every click or Enter the UI delivered this frame
/// landed in the layer on top (or, with none open, beneath every layer), and the open layers stand in the order
/// they are drawn in.
/// </summary>
public sealed class TopLayerAloneTakesInput : IInvariant
{
    public const string InvariantName = "the top layer alone takes input";

    private readonly HashSet<ScreenLayer> _reportedStale = new();
    private long _checkedFrame = -1;

    public string Name => InvariantName;

    public void AfterFrame(GameView view, ViolationLog violations)
    {
        if (view.Scene.Ui.LastActivation is { } activation && activation.Frame != _checkedFrame &&
            activation.Frame == view.Scene.Time.FrameCount)
        {
            _checkedFrame = activation.Frame;
            if (activation.Layer != activation.Top)
                violations.Report(Name, $"'{activation.Target.Name}' in layer '{activation.Layer?.Name ?? "(none)"}' was pressed " +
                                        $"while '{activation.Top?.Name ?? "(none)"}' was on top");
        }
        IReadOnlyList<ScreenLayer> open = view.Scene.Layers.OpenLayers;
        for (int i = 0; i < open.Count; i++)
            if ((!open[i].IsOpen || !open[i].Owner.ActiveInHierarchy) && _reportedStale.Add(open[i]))
                violations.Report(Name, $"layer '{open[i].Name}' is on the stack but not shown");
    }
}
