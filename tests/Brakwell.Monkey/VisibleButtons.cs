using Brakwell.Engine.Scenes;
using Brakwell.Engine.UI;

namespace Brakwell.Monkey;

/// <summary>The buttons a player could press right now: usable, on screen, and on top where they are drawn.</summary>
public static class VisibleButtons
{
    public static List<Selectable> Find(Scene scene)
    {
        var found = new List<Selectable>();
        var seen = new HashSet<Selectable>();
        foreach (Graphic graphic in scene.Ui.DrawOrder)
        {
            Selectable? button = graphic.Owner.GetComponent<Selectable>();
            if (button == null || !seen.Add(button)) continue;
            if (scene.Ui.IsReachable(button)) found.Add(button);
        }
        return found;
    }
}
