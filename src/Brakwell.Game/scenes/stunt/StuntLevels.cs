/*
 * Lays out the numbered stunt courses as data: each is one chain of calls on a StuntTrackBuilder,
 * which moves a cursor along the deck's centre line and places the pieces. Build makes an inactive
 * root with a StuntLevelInfo, picks the deck width, runs the chain for that number and then has
 * the builder finish the track. The info component is the result; the builder fills it while
 * laying. BuildAll repeats this for every number from 1 to Count.
 */
using System.Numerics;
using Brakwell.Engine.Scenes;

namespace Brakwell.Game.Scenes.Stunt;

/// <summary>
/// The ten stunt tracks. All start on the same raised line heading −Z; they get longer and harder with the
/// number: more jumps, longer gaps, narrower decks and more bends. Take-off speeds stay within 60–100 km/h,
/// which the slowest garage car reaches on every run-up.
/// </summary>
public static class StuntLevels
{
    /// <summary>
    /// Lay sends every number without its own case to the default layout, so a larger Count needs a
    /// new case too, or the extra courses repeat the layout of course 10.
    /// </summary>
    public const int Count = 10;
    /// <summary>
    /// Drops are taken off this height. Course 10 drops 3 twice and ends at 6; its respawn volume,
    /// centred 7 below the lowest deck and 4 high, then spans −3 to 1 and still clears the fall
    /// volume, whose top is at −10.
    /// </summary>
    public const float DeckHeight = 12f;
    public static readonly Vector3 StartPoint = new(0f, DeckHeight, 0f);

    public static StuntLevelInfo[] BuildAll(Scene scene)
    {
        var levels = new StuntLevelInfo[Count];
        // Array index and course number differ by one: levels[0] holds course 1.
        for (int i = 0; i < Count; i++) levels[i] = Build(scene, i + 1);
        return levels;
    }

    public static StuntLevelInfo Build(Scene scene, int number)
    {
        // Every course starts at the same StartPoint, so the roots overlap in space; they are
        // created inactive and only one should be switched on at a time.
        SceneObject root = scene.CreateObject("Stunt Level " + number, active: false);
        // The info must exist before the builder, whose constructor already writes the deck width
        // and the start marker into it.
        StuntLevelInfo info = root.AddComponent<StuntLevelInfo>();
        info.Number = number;
        var track = new StuntTrackBuilder(scene, root, info, StartPoint, Width(number));
        Lay(track, number);
        // Has to come after the last piece: the respawn and fall volumes, the ground and the stunt
        // cameras are sized and placed from the extents, lowest deck and big jump gathered while
        // laying.
        track.Complete();
        return info;
    }

    /// <summary>
    /// Courses 1–3 get 16, 4–6 get 14 and the rest 12. Kickers fit between the kerbs, so their
    /// widths are 14.8, 12.8 and 10.8.
    /// </summary>
    private static float Width(int number) => number <= 3 ? 16f : number <= 6 ? 14f : 12f;

    private static void Lay(StuntTrackBuilder t, int number)
    {
        // Each call starts where the last one left the cursor. A jump leaves it across the gap, so
        // a deck must follow, and after a big jump that deck is marked as the landing. Finish
        // comes last.
        switch (number)
        {
            case 1:
                // Traced along −Z: 90 of run-up, an 8 ramp, an 8 gap, then 50, 40 and 40 put the
                // finish arch at Z = −236, with 40 of run-off behind it.
                t.Straight(90f, 70f).Jump(8f, 1.2f, 8f, 70f, big: true).Straight(50f, 70f).CheckPoint()
                 .Straight(40f, 70f).Finish(40f, 70f);
                break;
            case 2:
                t.Straight(90f, 70f).Jump(8f, 1.2f, 10f, 70f, big: true).Straight(50f, 65f).CheckPoint()
                 .Turn(45f, 45f, 55f).Straight(50f, 70f).Jump(8f, 1.2f, 8f, 70f).Straight(45f, 70f).CheckPoint()
                 .Finish(40f, 70f);
                break;
            case 3:
                t.Straight(100f, 75f).Jump(9f, 1.5f, 12f, 75f, big: true).Straight(50f, 65f).CheckPoint()
                 .Turn(-60f, 45f, 55f).Straight(60f, 75f).Jump(8f, 1.2f, 10f, 75f).Straight(45f, 65f).CheckPoint()
                 .Turn(60f, 45f, 55f).Straight(40f, 70f).Finish(40f, 70f);
                break;
            case 4:
                // The second jump lands 2 lower, so everything after it lies at height 10 instead
                // of 12.
                t.Straight(110f, 80f).Jump(10f, 1.6f, 14f, 80f, big: true).Straight(55f, 65f).CheckPoint()
                 .Turn(90f, 40f, 50f).Straight(70f, 80f).Jump(9f, 1.4f, 12f, 80f, drop: 2f).Straight(50f, 65f).CheckPoint()
                 .Turn(-45f, 40f, 50f).Straight(40f, 70f).Finish(40f, 70f);
                break;
            case 5:
                t.Straight(110f, 80f).Jump(10f, 1.8f, 15f, 80f, big: true).Straight(55f, 65f).CheckPoint()
                 .Turn(-90f, 40f, 50f).Straight(70f, 80f).Jump(9f, 1.5f, 12f, 80f).Straight(50f, 75f).CheckPoint()
                 .Straight(30f, 80f).Jump(9f, 1.5f, 12f, 80f).Straight(50f, 65f).CheckPoint()
                 .Turn(90f, 40f, 50f).Straight(40f, 70f).Finish(40f, 70f);
                break;
            case 6:
                t.Straight(120f, 85f).Jump(10f, 2f, 17f, 85f, big: true).Straight(60f, 65f).CheckPoint()
                 .Turn(90f, 38f, 50f).Straight(80f, 85f).Jump(10f, 1.8f, 15f, 85f, drop: 3f).Straight(55f, 65f).CheckPoint()
                 .Turn(-90f, 38f, 50f).Straight(60f, 80f).Jump(9f, 1.6f, 13f, 80f).Straight(50f, 65f).CheckPoint()
                 .Turn(45f, 40f, 55f).Straight(40f, 70f).Finish(40f, 70f);
                break;
            case 7:
                // Two left bends of 90 with a 30 straight between them turn the route right around
                // before the last jump.
                t.Straight(130f, 90f).Jump(10f, 2f, 18f, 90f, big: true).Straight(60f, 65f).CheckPoint()
                 .Turn(-90f, 36f, 50f).Straight(80f, 85f).Jump(10f, 1.8f, 15f, 85f).Straight(55f, 65f).CheckPoint()
                 .Turn(90f, 36f, 50f).Straight(30f, 60f).Turn(90f, 36f, 50f).Straight(70f, 85f).Jump(10f, 1.8f, 16f, 85f, drop: 3f)
                 .Straight(55f, 65f).CheckPoint().Turn(-60f, 40f, 55f).Straight(40f, 70f).Finish(40f, 70f);
                break;
            case 8:
                t.Straight(130f, 90f).Jump(10f, 2f, 19f, 90f, big: true).Straight(60f, 65f).CheckPoint()
                 .Turn(90f, 36f, 50f).Straight(80f, 85f).Jump(10f, 1.8f, 16f, 85f).Straight(55f, 70f).CheckPoint()
                 .Straight(30f, 85f).Jump(10f, 1.8f, 16f, 85f, drop: 3f).Straight(55f, 65f).CheckPoint()
                 .Turn(-90f, 36f, 50f).Straight(30f, 60f).Turn(-90f, 36f, 50f).Straight(80f, 85f).Jump(10f, 1.8f, 16f, 85f)
                 .Straight(55f, 65f).CheckPoint().Turn(60f, 40f, 55f).Straight(40f, 70f).Finish(40f, 70f);
                break;
            case 9:
                t.Straight(140f, 95f).Jump(11f, 2.2f, 20f, 95f, big: true).Straight(65f, 65f).CheckPoint()
                 .Turn(-90f, 35f, 50f).Straight(85f, 90f).Jump(10f, 2f, 18f, 90f).Straight(60f, 65f).CheckPoint()
                 .Turn(60f, 35f, 50f).Turn(-60f, 35f, 50f).Straight(80f, 85f).Jump(10f, 1.8f, 17f, 85f, drop: 3f).Straight(55f, 70f).CheckPoint()
                 .Straight(30f, 85f).Jump(10f, 1.8f, 16f, 85f).Straight(55f, 65f).CheckPoint()
                 .Turn(90f, 35f, 50f).Straight(80f, 90f).Jump(10f, 2f, 18f, 90f).Straight(60f, 65f).CheckPoint()
                 .Turn(-45f, 40f, 55f).Straight(40f, 70f).Finish(40f, 70f);
                break;
            default:
                // The bends add up to 90 − 70 + 70 − 90 − 90 + 60 = −30, so the finish faces 30
                // degrees right of the start.
                t.Straight(150f, 100f).Jump(12f, 2.4f, 22f, 100f, big: true).Straight(70f, 65f).CheckPoint()
                 .Turn(90f, 34f, 50f).Straight(90f, 90f).Jump(10f, 2f, 19f, 90f).Straight(60f, 65f).CheckPoint()
                 .Turn(-70f, 34f, 50f).Turn(70f, 34f, 50f).Straight(85f, 90f).Jump(10f, 2f, 18f, 90f, drop: 3f).Straight(60f, 70f).CheckPoint()
                 .Straight(30f, 85f).Jump(10f, 1.8f, 17f, 85f).Straight(55f, 65f).CheckPoint()
                 .Turn(-90f, 34f, 50f).Straight(30f, 60f).Turn(-90f, 34f, 50f).Straight(90f, 95f).Jump(11f, 2.2f, 20f, 95f, drop: 3f)
                 .Straight(65f, 65f).CheckPoint().Turn(60f, 40f, 55f).Straight(40f, 70f).Finish(40f, 70f);
                break;
        }
    }
}
