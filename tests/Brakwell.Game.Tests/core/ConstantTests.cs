/*
 * Pins what Constant reads and writes in the preference store, along with its key names, scene
 * names and prices. Constant is static and takes no store argument, so the tests reach its data
 * through the running GameHost: they seed or inspect Host.Prefs on one side and call Constant on
 * the other. xUnit builds a new instance for each test case, so every case starts with its own
 * host.
 */
using Brakwell.Game.Core;

namespace Brakwell.Game.Tests.Core;

public sealed class ConstantTests : IDisposable
{
    private readonly GameHost _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void A_fresh_install_reads_deadly_level_one_and_every_status_off()
    {
        Assert.Equal(1, Constant.getDeadlyUnlockedLevels());
        Assert.False(Constant.GetMusicStatus());
        Assert.False(Constant.GetSoundStatus());
        Assert.False(Constant.GetRateUsStatus());
        // UnsavableProgressTests assigns 5 to this static member, so a 0 here depends on that
        // value not carrying over between hosts.
        Assert.Equal(0, Constant.Selected_Level);
    }

    [Fact]
    public void Adding_to_the_deadly_levels_of_a_fresh_store_writes_two()
    {
        // The argument is added to the current level, not stored as given: a fresh store reads 1,
        // so 1 + 1 writes 2.
        Constant.setDeadlyUnlockedLevels(1);
        Assert.Equal(2, _game.Host.Prefs.GetInt("deadlyUnlockedLevels"));
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(2, false)]
    [InlineData(-1, false)]
    public void A_status_is_on_only_for_the_stored_value_one(int stored, bool expected)
    {
        _game.Host.Prefs.SetInt("MenuMusic", stored);
        _game.Host.Prefs.SetInt("Sound", stored);
        _game.Host.Prefs.SetInt("RateUs", stored);
        Assert.Equal(expected, Constant.GetMusicStatus());
        Assert.Equal(expected, Constant.GetSoundStatus());
        Assert.Equal(expected, Constant.GetRateUsStatus());
    }

    [Fact]
    public void Status_setters_store_one_and_zero()
    {
        Constant.SetMusicStatus(true);
        Constant.SetSoundStatus(true);
        Constant.SetRateUsStatus(false);
        Assert.Equal(1, _game.Host.Prefs.GetInt("MenuMusic"));
        Assert.Equal(1, _game.Host.Prefs.GetInt("Sound"));
        Assert.Equal(0, _game.Host.Prefs.GetInt("RateUs"));
        // A read of 0 may not tell a stored false from a key that was not written, so the key's
        // presence is checked as well.
        Assert.True(_game.Host.Prefs.HasKey("RateUs"));
    }

    [Fact]
    public void Key_names_scene_names_and_prices_are_the_game_s_own()
    {
        // Arrays are compared element by element, so two swapped names fail too. These strings are
        // the keys of saved data: a renamed key would no longer find what players have stored.
        Assert.Equal(new[] { "Level", "LevelStunt", "deadlyUnlockedLevels", "Coins", "PlayerXP", "MaxXp", "PlayerLevel", "HigheScore", "MenuMusic", "Sound", "RateUs", "IsfirsttimeReward" },
            new[] { Constant.level, Constant.levelStunt, Constant.deadlyUnlockedLevels, Constant.PlayerCoins, Constant.XP, Constant.MaxXP, Constant.PlayerLevel, Constant.HighScore, Constant.MenuMusic, Constant.Sound, Constant.RateUs, Constant.IsfirsttimeReward });
        Assert.Equal(new[] { "MainMenu", "GamePlay", "GamePlay 2", "GamePlayStunt", "GamePlay FreeMode", "GamePlay 1", "Loading" },
            new[] { Constant.HomeScreen, Constant.GameplayScreen, Constant.DeadlyScreen, Constant.StuntModeScreen, Constant.FreeModeScreen, Constant.MultiplayScreen, Constant.LoadingScreen });
        // Prices rise in steps of 5000, so car 7 costs 7 * 5000 = 35000.
        Assert.Equal(new[] { 5000, 10000, 15000, 20000, 25000, 30000, 35000, 40000, 45000, 50000 },
            new[] { Constant.PriceCar1, Constant.PriceCar2, Constant.PriceCar3, Constant.PriceCar4, Constant.PriceCar5, Constant.PriceCar6, Constant.PriceCar7, Constant.PriceCar8, Constant.PriceCar9, Constant.PriceCar10 });
        Assert.Equal(1500, Constant.NextLevelUnlockValue);
        Assert.Equal("https://quillmoor.com/games/details?id=com.quillmoor.brakwell", StoreLinks.DetailsPage(Constant.Package_Name));
    }
}
