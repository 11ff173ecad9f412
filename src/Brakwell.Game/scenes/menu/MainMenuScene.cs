using System.Numerics;
using Brakwell.Content;
using Brakwell.Engine.Audio;
using Brakwell.Engine.Rendering;
using Brakwell.Engine.Scenes;
using Brakwell.Engine.UI;
using Brakwell.Game.Menu;
using Brakwell.Game.Scenes.Garage;

namespace Brakwell.Game.Scenes.Menu;

/// <summary>
/// The "MainMenu" scene: the menu component on "MainMenu", the panels on "MenuCanvas", the dialogs on
/// "MenuDialogCanvas", the coin balance on "MenuTopBar", the consent question on "ConsentCanvas", the camera,
/// the music and the garage's root.
/// </summary>
public static class MainMenuScene
{
    public const int DialogSortOrder = 10;

    /// <summary>Above the coin bar: the settings screen covers the whole menu.</summary>
    public const int SettingsSortOrder = 30;
    private static readonly Color BackdropVeil = new(1f, 1f, 1f, 0.55f);

    public static void Build(Scene scene)
    {
        MenuBackdropRig backdrop = MenuBackdrop.Build(scene);
        SceneObject cameraObject = backdrop.Camera;

        SceneObject menuObject = scene.CreateObject("MainMenu");
        menuObject.Tag = "Menu";
        MainMenuScript menu = menuObject.AddComponent<MainMenuScript>();
        MenuNavigation navigation = menuObject.AddComponent<MenuNavigation>();
        navigation.menu = menu;

        SceneObject music = scene.CreateObject("MenuMusic", menuObject.Transform);
        AudioSource musicSource = music.AddComponent<AudioSource>();
        (musicSource.Clip, musicSource.Loop, musicSource.Group) = (SoundClips.MenuMusic, true, AudioGroup.Music);
        menu.MenuMusic = music;

        SceneObject canvas = UiKit.Canvas(scene, "MenuCanvas");
        // A dark veil over the 3D backdrop keeps the buttons readable while the show cars turn behind them.
        Image veil = UiKit.Background(scene, canvas, UiTextures.MenuBackground);
        veil.Color = BackdropVeil;
        menu.mainBackground = veil.Owner;
        menu.mainBackground.Name = "MenuBackground";

        SceneObject dialogs = UiKit.Canvas(scene, "MenuDialogCanvas", DialogSortOrder);
        NextLevelUnlockDialog unlockDialog = UnlockLevelDialogPanel.Build(scene, menu, dialogs);

        HomePanel.Build(scene, menu, canvas);
        CrossPromotionButton.Build(scene, menu.play!);
        ModeSelectionPanel.Cards cards = ModeSelectionPanel.Build(scene, menu, canvas, navigation);
        SceneObject arenaScreen = BuildLevelPanels(scene, menu, canvas, unlockDialog, navigation);
        navigation.ArenaSelection = arenaScreen;

        ModeLockedPanel.Build(scene, menu, dialogs, navigation);
        SettingsPanel.Build(scene, menu, UiKit.Canvas(scene, "MenuSettingsCanvas", SettingsSortOrder));
        RateUsPanel.Build(scene, menu, dialogs);
        QuitDialogPanel.Build(scene, menu, dialogs);
        SceneObject coinBar = MenuTopBar.Build(scene, menu);
        DailyRewardPanel.Build(scene, menu, dialogs, menuObject);

        menu.CarSelectionStuff = scene.CreateObject("CarSelectionStuff", null, active: false);
        GarageBuilder.Build(scene, new GarageLinks
        {
            Menu = menu,
            CarSelectionStuff = menu.CarSelectionStuff,
            LevelSelectionCanvas = canvas,
            MenuCamera = cameraObject,
        });
        MenuFocus.Mark(scene, new[] { canvas, dialogs, menu.CarSelectionStuff });
        ConsentDialogPanel.Build(scene);
        MenuCoinBar coins = menuObject.AddComponent<MenuCoinBar>();
        (coins.Bar, coins.Garage) = (coinBar, menu.CarSelectionStuff);
        SaveFailureBanner.Build(scene, menuObject);
    }

    /// <summary>The career panel with its arena choice above it, then the deadly and stunt panels.</summary>
    private static SceneObject BuildLevelPanels(Scene scene, MainMenuScript menu, SceneObject canvas,
        NextLevelUnlockDialog unlockDialog, MenuNavigation navigation)
    {
        // The arena choice is built first so the career tiles can point at it, then moved above the career panel.
        SceneObject arenaScreen = ArenaChoicePanel.Build(scene, menu, canvas, navigation);
        CareerLevelsPanel.Build(scene, menu, canvas, arenaScreen, unlockDialog, navigation);
        arenaScreen.Transform.SetAsLastSibling();
        DeadlyLevelsPanel.Build(scene, menu, canvas, navigation);
        StuntLevelsPanel.Build(scene, menu, canvas, navigation);
        return arenaScreen;
    }
}
