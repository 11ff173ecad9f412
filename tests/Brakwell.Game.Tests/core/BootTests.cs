/*
 * Starts the game with chosen stored values and device memory, and checks what boot leaves behind:
 * progress values, the move to the menu, lasting objects and the quality level. Stored values go
 * in through the GameHost callback and memory is set on the platform, both before Boot, because
 * boot reads them. The timing tests then step single frames, so they depend on the fixed step of
 * 1/60 s.
 */
using Brakwell.Game.Core;
using Brakwell.Game.Services;

namespace Brakwell.Game.Tests.Core;

public sealed class BootTests
{
    [Fact]
    public void A_fresh_boot_sets_the_progress_keys_and_working_copies_to_one()
    {
        using var game = new GameHost();
        game.Boot();

        Assert.Equal(1, game.Host.Prefs.GetInt("Level"));
        Assert.Equal(1, game.Host.Prefs.GetInt("deadlyUnlockedLevels"));
        Assert.Equal(1, game.Host.Prefs.GetInt("LevelStunt"));
        // With nothing stored the level becomes 1, and the unlock marker follows from it as 1
        // modulo 10.
        Assert.Equal((1, 1, 1, 1), (Constant.currentLevel, Constant.currentLevelDeadly, Constant.currentLevelStunt, Constant.NumberOfLeveUnlock));
    }

    [Theory]
    [InlineData(10, 0)]
    [InlineData(13, 3)]
    [InlineData(20, 0)]
    [InlineData(7, 7)]
    public void The_unlock_marker_is_the_stored_level_modulo_ten(int storedLevel, int expected)
    {
        using var game = new GameHost(prefs => prefs.SetInt("Level", storedLevel));
        game.Boot();
        Assert.Equal(storedLevel, Constant.currentLevel);
        // The marker drops the tens, so 13 gives 3 and both 10 and 20 give 0.
        Assert.Equal(expected, Constant.NumberOfLeveUnlock);
    }

    [Fact]
    public void Stored_values_other_than_zero_are_used_unchanged_even_negative_ones()
    {
        using var game = new GameHost(prefs =>
        {
            prefs.SetInt("Level", -4);
            prefs.SetInt("deadlyUnlockedLevels", 6);
            prefs.SetInt("LevelStunt", -1);
        });
        game.Boot();

        // Only zero is replaced at boot. A negative level must stay in the store and reach the
        // working copy unchanged.
        Assert.Equal(-4, game.Host.Prefs.GetInt("Level"));
        Assert.Equal((-4, 6, -1), (Constant.currentLevel, Constant.currentLevelDeadly, Constant.currentLevelStunt));
        // The remainder in C# takes the sign of the left operand, so this is -4 and not 6.
        Assert.Equal(-4 % 10, Constant.NumberOfLeveUnlock);
    }

    [Fact]
    public void The_menu_is_requested_a_tenth_of_a_game_second_after_the_first_frame_and_not_before()
    {
        using var game = new GameHost();
        game.Boot();
        Assert.Equal("Boot", game.Scene.ActiveSceneName);

        // Frame 1 is the boot scene's first frame (game time 1/60 s); 0.1 s later is frame 7.
        game.Host.Step(6);
        Assert.Equal("Boot", game.Scene.ActiveSceneName);
        Assert.DoesNotContain("MainMenu", game.Scene.LoadHistory);

        game.Host.Step(1);
        Assert.Equal("MainMenu", game.Scene.ActiveSceneName);
    }

    [Fact]
    public void The_menu_delay_stretches_with_the_time_scale()
    {
        using var game = new GameHost();
        game.Boot();
        // One frame at full speed starts the delay, and only then is time slowed, so the whole 0.1
        // s runs at half speed.
        game.Host.Step(1);
        game.Scene.Time.TimeScale = 0.5f;
        // At half speed a frame adds 1/120 s, so 0.1 s takes 12 frames: after 11 the boot scene is
        // still active, and the next frame brings the menu.
        game.Host.Step(11);
        Assert.Equal("Boot", game.Scene.ActiveSceneName);
        game.Host.Step(1);
        Assert.Equal("MainMenu", game.Scene.ActiveSceneName);
    }

    [Fact]
    public void The_boot_object_and_the_ad_manager_survive_later_loads()
    {
        using var game = new GameHost();
        game.Boot();
        game.RunUntilScene("MainMenu");
        Assert.NotNull(game.Scene.Find("GameState"));
        Assert.NotNull(AdsManagerWrapper.Instance);
        // The static instance and the object found by name must be the same, so the manager made
        // at boot is still the one in use after the menu loads.
        Assert.Same(AdsManagerWrapper.Instance!.Owner, game.Scene.Find("AdsManager"));
    }

    [Theory]
    [InlineData(2048, 4)]
    [InlineData(2047, 1)]
    [InlineData(24000, 4)]
    [InlineData(512, 1)]
    public void Quality_comes_from_the_memory_size(int memoryMb, int expectedLevel)
    {
        using var game = new GameHost();
        // Has to come before Boot, where the handler reads the memory size and sets the level. The
        // limit is 2048: one megabyte less already gives level 1.
        game.Scene.Platform.DeviceMemoryMb = memoryMb;
        game.Boot();
        var handler = game.Scene.FindObjectOfType<QualityHandler>()!;
        Assert.Equal(memoryMb, handler.deviceMem);
        Assert.Equal(expectedLevel, game.Scene.Platform.Quality.Level);
    }

    [Theory]
    [InlineData(null, null, 512, 1)]
    [InlineData(2, null, 24000, 2)]
    [InlineData(-1, 5, 512, 5)]
    [InlineData(-1, null, 24000, 4)]
    [InlineData(0, 3, 24000, 0)]
    public void The_players_quality_preset_or_the_measured_auto_level_comes_after_the_memory_rule(int? preset, int? measured, int memoryMb, int expectedLevel)
    {
        // A null leaves the key out of the store, which is different from storing a value.
        using var game = new GameHost(prefs =>
        {
            if (preset.HasValue) prefs.SetInt(GameSettings.QualityKey, preset.Value);
            if (measured.HasValue) prefs.SetInt(GameSettings.AutoQualityKey, measured.Value);
        });
        game.Scene.Platform.DeviceMemoryMb = memoryMb;
        game.Boot();
        // A preset of 0 or more wins, and 0 counts as a real choice, so it beats a measured 3.
        // With -1 the measured level applies, and without one the memory rule decides: 24000 gives
        // 4.
        Assert.Equal(expectedLevel, game.Scene.Platform.Quality.Level);
    }
}
