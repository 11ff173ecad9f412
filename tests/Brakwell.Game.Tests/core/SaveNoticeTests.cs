/*
 * Provokes three save failures with real files (a folder held by another store, a backup path that
 * is blocked, a full disk) and checks the banner text on the menu, the log and what is left on
 * disk. Each test prepares its folder first, then starts a GameHost on it, because the failure has
 * to be met by the running game. MenuNotice boots to the menu and reads the banner; Notice reads
 * it again later without booting.
 */
using Brakwell.Engine.Platform;
using Brakwell.Engine.Scenes;
using Brakwell.Engine.Storage;
using Brakwell.Engine.UI;
using Brakwell.Game.Core;
using Brakwell.Game.Scenes.Menu;
using Brakwell.Game.Services;
using Brakwell.Tests.Shared;

namespace Brakwell.Game.Tests.Core;

/// <summary>What the menu says when saves go wrong, and that it says what really fails.</summary>
public sealed class SaveNoticeTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "brakwell-notice-" + Guid.NewGuid().ToString("N"));

    public SaveNoticeTests() => Directory.CreateDirectory(_folder);

    /// <summary>
    /// Deletion is recursive because a test may leave a directory inside the folder, as the backup
    /// test does.
    /// </summary>
    public void Dispose()
    {
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public void A_second_copy_says_so_in_its_window_plays_on_from_memory_and_writes_nothing()
    {
        // The first store stays open around the whole game, which is what makes the game the
        // second copy. Disposing it earlier would release the folder and the notice would have no
        // cause.
        using (var first = new PreferenceStore(_folder, new Log { EchoToStderr = false }))
        {
            first.SetInt("Coins", 2150);
            string[] before = FolderContents();

            using (var game = new GameHost(dataFolder: _folder))
            {
                Assert.True(game.Host.Prefs.HeldByAnotherCopy);
                Assert.Equal(2150, game.Host.Prefs.GetInt("Coins"));
                Assert.Equal(SaveFailureNotice.SecondCopyText, MenuNotice(game));

                game.Host.Prefs.SetInt("Coins", 5000);
                // An analytics event gives the game something besides preferences to write, so the
                // folder comparison covers that as well.
                CustomAnalytics.logDesignEvent("notice test");
                Assert.Equal(5000, game.Host.Prefs.GetInt("Coins"));
                // It stays up: the whole run is unsaved, not a moment of it.
                game.Host.AdvanceSeconds(SaveFailureNotice.ShownSeconds + 1);
                Assert.Equal(SaveFailureNotice.SecondCopyText, Notice(game));
                game.Host.Quit();
            }
            // Compared after the game has quit and been disposed, so writes made on closing would
            // show, but while the first store is still open, so its own closing cannot change the
            // result.
            Assert.Equal(before, FolderContents());
        }
    }

    [Fact]
    public void A_backup_that_cannot_be_written_is_what_the_menu_speaks_of()
    {
        // The store is disposed at the end of this statement, so the folder is free again before
        // the game opens it.
        using (var earlier = new PreferenceStore(_folder, new Log { EchoToStderr = false })) earlier.SetInt("Level", 3);
        string backup = Path.Combine(_folder, "prefs.json.bak");
        File.Delete(backup);
        // A directory with something in it now stands at the backup's path, so a file can be
        // neither written there nor moved over it. The main preference file is not blocked, which
        // is why the notice must not speak of lost progress.
        Directory.CreateDirectory(Path.Combine(backup, "in the way"));

        using var game = new GameHost(dataFolder: _folder);

        string notice = MenuNotice(game);
        Assert.StartsWith(SaveFailureNotice.BackupPrefix, notice);
        Assert.DoesNotContain("Progress cannot be saved", notice);
        Assert.Single(game.Host.Log.Lines, l => l.Level >= LogLevel.Warning && l.Message.Contains("prefs.json.bak", StringComparison.Ordinal));
    }

    [SmallDiskFact]
    public void A_full_disk_during_play_is_told_once_and_quitting_on_it_finishes()
    {
        using SmallDisk disk = SmallDisk.Mount(kilobytes: 512);
        using (var game = new GameHost(prefs => prefs.SetInt("Coins", 1000), dataFolder: disk.Path))
        {
            game.Boot();
            game.RunUntilScene(Constant.HomeScreen);
            game.Host.Step(2);
            // These bytes hold the last good save, with 1000 coins. They are read before the disk
            // fills, to compare with the file after the failed saves.
            byte[] saved = File.ReadAllBytes(Path.Combine(disk.Path, "prefs.json"));
            disk.Fill();

            game.Host.Prefs.SetInt("Coins", 3150);
            for (int i = 0; i < 20; i++) CustomAnalytics.logDesignEvent("notice test");
            game.Host.Step(2);
            Assert.StartsWith(SaveFailureNotice.Prefix, Notice(game));
            Assert.Contains("No space left on device", Notice(game));

            game.Host.Quit();

            Assert.Equal(3150, game.Host.Prefs.GetInt("Coins"));
            // A failed save must leave the earlier file whole: memory says 3150 while the file
            // keeps its old bytes, neither cut short nor half written.
            Assert.Equal(saved, File.ReadAllBytes(Path.Combine(disk.Path, "prefs.json")));
            Assert.Contains(game.Host.Log.Lines, l => l.Message.Contains("analytics events", StringComparison.Ordinal));
            Assert.DoesNotContain(game.Host.Log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("failed to close", StringComparison.Ordinal));
        }
        // The game is disposed by now, so a new store can open the folder, and it must load the
        // 1000 coins saved before the disk filled.
        disk.FreeAll();
        using var reopened = new PreferenceStore(disk.Path, new Log { EchoToStderr = false });
        Assert.Equal(1000, reopened.GetInt("Coins"));
    }

    private static string MenuNotice(GameHost game)
    {
        game.Boot();
        game.RunUntilScene(Constant.HomeScreen);
        game.Host.Step(2);
        return Notice(game);
    }

    /// <summary>
    /// If the banner is not found, the condition is null, which Assert.True counts as a failure, so
    /// the text is read only when the banner is up.
    /// </summary>
    private static string Notice(GameHost game)
    {
        SceneObject? banner = game.Scene.Find("SaveFailureBanner");
        Assert.True(banner?.ActiveSelf, "the save notice is not shown");
        return game.Scene.Find("SaveFailureText")!.GetComponent<Text>()!.Value;
    }

    /// <summary>
    /// One entry per file, sorted because the file system promises no order, with the contents in
    /// hex so a changed byte shows. The lock file is listed by path alone: its contents are neither
    /// read nor compared.
    /// </summary>
    private string[] FolderContents() =>
        Directory.GetFiles(_folder).Order(StringComparer.Ordinal)
            .Select(path => Path.GetFileName(path) == DataFolderLock.FileName ? path : path + " " + Convert.ToHexString(File.ReadAllBytes(path)))
            .ToArray();
}
