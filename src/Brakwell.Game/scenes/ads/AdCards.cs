using System.Numerics;
using Brakwell.Ads;
using Brakwell.Content;
using Brakwell.Engine.Rendering;
using Brakwell.Engine.Scenes;
using Brakwell.Engine.UI;
using Brakwell.Game.Scenes.Hud;
using Brakwell.Game.Services;

namespace Brakwell.Game.Scenes.Ads;

/// <summary>Builds the game's ad content inside an ad's content area.</summary>
public static class AdCards
{
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>A full-screen house ad: the mode's arena floor, its name and lines, and a call to play where the mode can be opened.</summary>
    public static void ModeAd(SceneObject area, HouseAd mode, HouseAdLink link)
    {
        Picture(area, ArenaTextures.Floor(mode.FloorSkin), new Color(0.75f, 0.75f, 0.75f));
        Image veil = Fill(area, "Veil", UiTextures.Ink.WithAlpha(0.55f));
        Label(veil.Owner, "Kicker", "NOW IN BRAKWELL", new Vector2(0, 150), new Vector2(900, 40), 24, UiTextures.Accent).Bold = true;
        Label(veil.Owner, "Title", mode.Title, new Vector2(0, 70), new Vector2(1100, 110), 88, UiTextures.Paper).Bold = true;
        Label(veil.Owner, "Tagline", mode.Tagline, new Vector2(0, -10), new Vector2(900, 44), 32, UiTextures.Paper);
        Label(veil.Owner, "Detail", mode.Detail, new Vector2(0, -56), new Vector2(900, 32), 22, UiTextures.Paper.WithAlpha(0.8f));
        CallToAction(veil.Owner, "PLAY NOW", new Vector2(0, -150), new Vector2(220, 56), link);
    }

    /// <summary>A video: a garage car turning on its stand, with the garage's pitch over it.</summary>
    public static void ShowCar(SceneObject area, int car)
    {
        Image picture = Picture(area, AdStage.Target.Texture, Color.White);
        picture.PreserveAspect = true;
        AdStage.Build(picture.Owner, car);
        Label(area, "Title", "THE GARAGE", new Vector2(0, 240), new Vector2(900, 70), 56, UiTextures.Paper).Bold = true;
        Label(area, "Tagline", "Ten cars to unlock. Which one is yours?", new Vector2(0, 190), new Vector2(900, 36), 24, UiTextures.Accent);
    }

    /// <summary>The card as the game opens: our title over the menu's backdrop.</summary>
    public static void TitleCard(SceneObject area)
    {
        Picture(area, UiTextures.MenuBackground, Color.White);
        Label(area, "Title", "BRAKWELL", new Vector2(0, 60), new Vector2(1000, 130), 112, UiTextures.Accent).Bold = true;
        Label(area, "Tagline", "Car combat in the arena", new Vector2(0, -30), new Vector2(900, 44), 32, UiTextures.Paper);
        Label(area, "Detail", "Start your engine, driver", new Vector2(0, -80), new Vector2(900, 32), 22, UiTextures.Paper.WithAlpha(0.8f));
    }

    /// <summary>A banner: a strip with one line, or in a box the mode's name over its floor and, where it can be opened, a call to play.</summary>
    public static void Banner(SceneObject area, HouseAd mode, HouseAdLink link)
    {
        RectTransform rect = area.GetComponent<RectTransform>()!;
        Vector2 size = rect.Rect.Size;
        Picture(area, ArenaTextures.Floor(mode.FloorSkin), new Color(0.55f, 0.55f, 0.55f));
        if (size.Y < 120f)
        {
            Label(area, "Title", mode.Title + "  ·  " + mode.Tagline, Vector2.Zero, new Vector2(size.X - 120, size.Y), 22, UiTextures.Paper).Bold = true;
            return;
        }
        Label(area, "Title", mode.Title, new Vector2(0, 50), new Vector2(size.X - 20, 50), 34, UiTextures.Paper).Bold = true;
        Label(area, "Tagline", mode.Tagline, new Vector2(0, 6), new Vector2(size.X - 20, 30), 20, UiTextures.Paper);
        CallToAction(area, "PLAY", new Vector2(0, -66), new Vector2(220, 56), link);
    }

    private static Image Picture(SceneObject area, Texture texture, Color tint)
    {
        Image image = Fill(area, "Picture", tint);
        image.Sprite = new Sprite(texture);
        return image;
    }

    private static Image Fill(SceneObject area, string name, Color color)
    {
        SceneObject obj = area.Scene.CreateObject(name, area.Transform);
        obj.AddComponent<RectTransform>().StretchToParent();
        Image image = obj.AddComponent<Image>();
        image.Color = color;
        image.RaycastTarget = false;
        return image;
    }

    private static Text Label(SceneObject parent, string name, string value, Vector2 position, Vector2 size, int fontSize, Color color)
    {
        return UiKit.Label(parent.Scene, name, parent, value, Centre, position, size, fontSize, color);
    }

    // A button only where its mode can be opened from here: in a level there is no safe way there, so none is made;
    // in the menu it shows only while the mode selection lies beneath (see HouseAdButton).
    private static void CallToAction(SceneObject parent, string caption, Vector2 position, Vector2 size, HouseAdLink link)
    {
        if (!link.CanBeOffered) return;
        Scene scene = parent.Scene;
        Button button = HudKit.PrimaryButton(scene, "Call To Action", parent, caption, position, size, () => AdNetwork.For(scene).ClickThrough(link.Open));
        HouseAdButton shower = parent.AddComponent<HouseAdButton>();
        (shower.Link, shower.Plate) = (link, button.Owner);
        shower.ShowWhenOpen();
    }
}
