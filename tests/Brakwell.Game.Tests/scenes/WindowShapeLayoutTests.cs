/*
 * Measures where interface elements land on the screen in several window sizes. The garage test
 * walks the same path of clicks twice, at 1280 x 720 and at the size under test, and compares how
 * far the corner elements sit from their corners. Distances are divided by the canvas scale, which
 * makes them comparable between windows. The other two tests build just the stunt effect or the
 * loading scene and compare its rectangles with values worked out from the window size.
 */
using System.Numerics;
using Brakwell.Engine.Rendering;
using Brakwell.Engine.Scenes;
using Brakwell.Engine.UI;
using Brakwell.Game.Core;
using Brakwell.Game.Scenes;
using Brakwell.Game.Scenes.Stunt;

namespace Brakwell.Game.Tests.Scenes;

/// <summary>The menu, the garage and the full-screen effects in windows of other shapes than 16:9.</summary>
public sealed class WindowShapeLayoutTests : IDisposable
{
    // 4:3, 16:10, 21:9, a low strip and a tall window.
    public static readonly TheoryData<int, int> Shapes = new()
    {
        { 1024, 768 }, { 1280, 800 }, { 2560, 1080 }, { 1280, 400 }, { 500, 700 },
    };

    // Elements that hug a window corner, and the corner (0..1 from the top-left, as the window measures).
    private static readonly (string Name, Vector2 Corner)[] CornerElements =
    {
        ("CoinBalance", new Vector2(1, 0)),
        ("DailyButton", new Vector2(0, 0)),
        ("GarageBack", new Vector2(0, 0)),
        ("EarnedCoins", new Vector2(1, 0)),
        ("GaragePlay", new Vector2(1, 1)),
        ("GarageGift", new Vector2(0, 1)),
    };

    /// <summary>
    /// Static because xUnit makes a new test object per case: the reference walk is done by the
    /// first case and reused by the later ones.
    /// </summary>
    private static Dictionary<string, Vector2>? _referenceGaps;
    private GameHost? _game;

    public void Dispose() => _game?.Dispose();

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Every_menu_panel_on_the_way_to_the_garage_fits_the_window_and_the_corner_buttons_keep_to_their_corners(int width, int height)
    {
        // The reference walk runs first if it is needed, and the second walk replaces its host, so
        // the game left open is the one at the tested size.
        Dictionary<string, Vector2> reference = _referenceGaps ??= WalkToTheGarage(1280, 720);
        Dictionary<string, Vector2> gaps = WalkToTheGarage(width, height);

        // Both walks must have met the full list of elements; otherwise one that never appeared
        // would pass unnoticed.
        Assert.Equal(CornerElements.Select(e => e.Name).Order(), reference.Keys.Order());
        Assert.Equal(reference.Keys.Order(), gaps.Keys.Order());
        foreach ((string name, Vector2 gap) in gaps)
            Assert.True(Vector2.Distance(reference[name], gap) < 0.05f,
                $"'{name}' is {gap} reference px from its corner at {width} x {height}, {reference[name]} at 1280 x 720");
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void The_stunt_bands_span_the_window_along_its_top_and_bottom(int width, int height)
    {
        _game = new GameHost();
        _game.Host.SetScreenSize(width, height);
        SceneObject effect = StuntEffect.Build(_game.Scene);
        effect.SetActive(true);
        // The bands are 40 units high on the canvas, so their height in pixels follows the scale,
        // while their width is that of the window.
        float scale = new CanvasMapping(width, height).Scale;

        Rect top = effect.Transform.Find("Stunt Band Top")!.Owner.GetComponent<RectTransform>()!.ScreenRect;
        Rect bottom = effect.Transform.Find("Stunt Band Bottom")!.Owner.GetComponent<RectTransform>()!.ScreenRect;

        AssertNear(new Rect(0, 0, width, 40 * scale), top);
        AssertNear(new Rect(0, height - 40 * scale, width, 40 * scale), bottom);
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void The_loading_tip_stays_above_the_stripes_of_the_stretched_background(int width, int height)
    {
        _game = new GameHost();
        _game.Host.SetScreenSize(width, height);
        _game.Scene.Build(() => LoadingScene.Build(_game.Scene));
        Rect tip = _game.Scene.Find("Tip")!.GetComponent<RectTransform>()!.ScreenRect;
        // The background's bottom 10 of 144 rows are the stripes, stretched with the window's height.
        float stripesTop = height * (1f - 10f / 144f);

        // Screen y grows downwards, so the tip's lower edge needs the smaller value. In the 2560 x
        // 1080 window the stripes begin at 1080 - 75 = 1005.
        Assert.True(tip.YMax < stripesTop, $"the tip {tip} reaches the stripes at y {stripesTop}");
        Assert.True(tip.X >= 0 && tip.XMax <= width, $"the tip {tip} leaves the {width} px window");
    }

    /// <summary>
    /// Boots at this window size and clicks from the home panel through the career to the garage, checking that each
    /// panel is drawn inside the window; returns the corner elements' distances from their corners.
    /// </summary>
    private Dictionary<string, Vector2> WalkToTheGarage(int width, int height)
    {
        // A test may walk twice, so the host of the walk before is released first.
        _game?.Dispose();
        _game = new GameHost();
        _game.Host.SetScreenSize(width, height);
        _game.Boot();
        _game.RunUntilScene(Constant.HomeScreen);
        _game.Host.AdvanceSeconds(1);
        var gaps = new Dictionary<string, Vector2>();
        foreach (string click in new[] { "PlayButton", "CareerCard", "Level1", "Arena1" })
        {
            // Each panel is examined before the click that leaves it, and the click's name marks
            // the place in a failure message.
            AssertDrawnInsideTheWindow(click);
            AddCornerGaps(gaps);
            Assert.True(_game.Host.Click(click), click);
            // Long enough for the panels' intros (the mode cards slide in one by one) to end.
            _game.Host.AdvanceSeconds(3);
        }
        Assert.True(_game.Scene.Find("CarSelectionStuff")?.ActiveSelf, "the garage did not open");
        AssertDrawnInsideTheWindow("the garage");
        AddCornerGaps(gaps);
        return gaps;
    }

    /// <summary>
    /// Goes through the interface's draw list and tests what is visible after clipping, with half a
    /// pixel of tolerance at the edges.
    /// </summary>
    private void AssertDrawnInsideTheWindow(string where)
    {
        int width = _game!.Scene.Platform.ScreenWidth, height = _game.Scene.Platform.ScreenHeight;
        int drawn = 0;
        foreach (Graphic graphic in _game.Scene.Ui.DrawOrder)
        {
            // Hidden and almost fully transparent graphics cannot be seen, so they may lie outside
            // the window.
            if (!graphic.IsActiveAndEnabled || graphic.DrawColor.A <= 0.002f || graphic.RectTransform == null) continue;
            Rect rect = graphic.RectTransform.ScreenRect;
            // Content cut off by a scroll area may reach past the window; only the part inside the
            // clip counts, and an empty rest is skipped.
            if (graphic.TryGetScreenClip(out Rect clip)) rect = rect.Intersect(clip);
            if (rect.Width <= 0f || rect.Height <= 0f) continue;
            drawn++;
            Assert.True(rect.X >= -0.5f && rect.Y >= -0.5f && rect.XMax <= width + 0.5f && rect.YMax <= height + 0.5f,
                $"before {where} at {width} x {height}: '{graphic.Name}' under '{graphic.Owner.Transform.Parent?.Owner.Name}' is drawn at {rect}");
        }
        // Keeps the check from passing on an empty screen, where the loop would find nothing
        // wrong.
        Assert.True(drawn > 10, $"only {drawn} graphics drawn before {where}");
    }

    /// <summary>Adds the distance from its window corner, in reference pixels, of each corner element shown now.</summary>
    private void AddCornerGaps(Dictionary<string, Vector2> gaps)
    {
        var mapping = new CanvasMapping(_game!.Scene.Platform.ScreenWidth, _game.Scene.Platform.ScreenHeight);
        foreach ((string name, Vector2 corner) in CornerElements)
        {
            SceneObject? element = _game.Scene.Find(name);
            // The first sighting is kept: an element that shows on several panels is measured
            // once, and one not shown yet is left for a later call.
            if (gaps.ContainsKey(name) || element is not { ActiveInHierarchy: true }) continue;
            Rect screen = element.GetComponent<RectTransform>()!.ScreenRect;
            // The gap is taken from the edge nearest the corner. In a window 1024 px wide, an
            // element on the right that ends at 1004 has a gap of 20 px before the division by the
            // scale.
            float x = corner.X == 0 ? screen.X : mapping.ScreenWidth - screen.XMax;
            float y = corner.Y == 0 ? screen.Y : mapping.ScreenHeight - screen.YMax;
            gaps[name] = new Vector2(x, y) / mapping.Scale;
        }
    }

    /// <summary>
    /// Comparing both the Min and the Max corner covers the size as well as the position.
    /// </summary>
    private static void AssertNear(Rect expected, Rect actual) =>
        Assert.True(Vector2.Distance(expected.Min, actual.Min) < 0.01f && Vector2.Distance(expected.Max, actual.Max) < 0.01f,
            $"expected {expected}, got {actual}");
}
