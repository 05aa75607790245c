/*
 * Runs the game on a data folder whose save file is made unwritable and checks what the player is
 * then shown, in English and in Polish. Each test wraps a fault in a using block, so the end of
 * the block is the moment from which saving can work again. Within it the test provokes a save, by
 * ending the match, adding money or starting the game, and then reads the notice. Saves can still
 * be pending when the call that caused them returns, so the tests that play a match call
 * WaitForPendingSave before they look at the result. The faults come from two disposables, Swapped
 * and ReadOnlyFolder, which change the disk in their constructors and restore it in Dispose.
 */
using System.Diagnostics;
using MechDuel.Engine;
using MechDuel.Engine.UI;
using MechDuel.Game.Data;
using MechDuel.Game.Match.Flow;
using MechDuel.Game.Profile;
using MechDuel.Game.Scenes;
using MechDuel.Game.Shell;
using MechDuel.Game.Shell.Localization;
using MechDuel.Tests.Shell;

namespace MechDuel.Tests.Scenes;

/// <summary>
/// A save that fails during play is told to the player once, on screen, with the file that cannot be
/// written; saves go on trying, and the first one that works again hides the notice.
/// </summary>
public class SaveNoticeSceneTests : GameTestBase
{
    InGameManager manager = null!;

    string SavePath => Path.Combine(dataDir, "userPreferences.dat");

    static UserPreferences Preferences => UserPreferences.instance!;

    static UI_SaveNotice Notice => UI_SaveNotice.instance!;

    /// <summary>
    /// Brings the game to a running fight with one good save already on disk. That save has to come
    /// before any fault, because Swapped moves the existing profile aside and File.Move throws when
    /// there is no file to move.
    /// </summary>
    void StartMatch()
    {
        StartGame();
        Preferences.playerData.showTutorial = false;
        Assert.True(Preferences.SaveLocal());
        ArenaManager.instance!.SetArena(GameDataManager.instance!.GetAllArenas().arenas[0], false);
        runtime.Scenes.LoadNow(MatchScene.Name);
        manager = InGameManager.instance!;
        // The pattern also matches a null enemy, so the loop keeps ticking until the enemy both
        // exists and is released. It gives up after 480 frames, eight seconds at 60 a second, and
        // the assertion below then fails.
        for (int frame = 0; frame < 8 * 60 && manager.eneamyMechMovement is not { freez: false }; frame++) Tick();
        Assert.False(manager.eneamyMechMovement!.freez);
    }

    [Theory]
    [InlineData("read-only data folder")]
    [InlineData("the profile a folder")]
    [InlineData("the data folder a file")]
    public void A_failing_save_is_told_once_with_the_file_and_the_next_good_save_hides_it(string fault)
    {
        StartMatch();
        Assert.False(Notice.IsShown);

        using (Break(fault))
        {
            // The match's own save, when the enemy is destroyed, cannot be written.
            manager.eneamyHealthComponent!.Damage(1000f, 0f, percentageDamage: true);
            // The frames run before the wait, so that a save started during one of them is waited
            // for as well.
            Tick(10);
            Preferences.WaitForPendingSave();

            Assert.True(manager.gameEnded);
            Assert.True(Notice.IsShown);
            Assert.Equal("Progress cannot be saved", Notice.title!.text);
            Assert.Equal($"The game cannot write its save file:\n{SavePath}\nIt tries again at every save.", Notice.message!.text);
            Assert.Equal(SavePath, Preferences.saveProblem);

            // The player has read it; later saves still fail, and try, and the player is not told again.
            Tap(((RectTransform)GameObject.Find("OkButton")!.transform).screenRect.center);
            Assert.False(Notice.IsShown);
            // Failures from the enemy's destruction are already in the log, so the count is taken
            // here and compared as a difference: exactly one more failure shows that the game
            // still tried to write.
            int failures = FailedSaves();
            PlayerCurrency.AddMoney(25);
            Tick(10);
            Preferences.WaitForPendingSave();
            Assert.False(Notice.IsShown);
            // IsShown alone could miss a notice that opened and closed again; the counter shows
            // that it came up a single time.
            Assert.Equal(1, Notice.shownCount);
            Assert.Equal(failures + 1, FailedSaves());
        }

        // The next save after the fault is gone writes everything the failed ones could not.
        PlayerCurrency.AddMoney(5);
        Tick();
        Preferences.WaitForPendingSave();

        Assert.False(Notice.IsShown);
        Assert.Null(Preferences.saveProblem);
        // The profile in memory already holds the expected values. Replacing it with an empty one
        // before Load makes the assertions below depend on what was really written to disk.
        Preferences.playerData = new PlayerData();
        Preferences.Load();
        // 25 coins were added while saving failed and 5 after it recovered, so 30 shows that the
        // one good save carried both. The game played was likewise counted during the fault.
        Assert.Equal(30, Preferences.playerData.money);
        Assert.Equal(1, Preferences.playerData.gamesPlayed);
    }

    /// <summary>
    /// Press and release each get their own frame, so the game sees the finger down in one and up
    /// in the next.
    /// </summary>
    void Tap(System.Numerics.Vector2 point)
    {
        var finger = ScriptedInput.Of(runtime);
        finger.TouchDown(point);
        Tick();
        finger.TouchUp(point);
        Tick();
    }

    /// <summary>
    /// Counts failed attempts from the error log. Only the start of the message is matched, so
    /// whatever follows the path may vary.
    /// </summary>
    int FailedSaves() => Log.Captured.Count(l => l.Level == LogLevel.Error && l.Message.StartsWith($"User Preferences could not be saved to '{SavePath}'"));

    [Fact]
    public void A_save_that_works_again_hides_the_notice_that_is_still_up()
    {
        StartMatch();
        using (Break("the profile a folder"))
        {
            PlayerCurrency.AddMoney(5);
            Preferences.WaitForPendingSave();
        }
        // The fault is already gone here, but no new save has been asked for, so the notice must
        // still be up. Only the successful save below may hide it.
        Tick();
        Assert.True(Notice.IsShown);

        PlayerCurrency.AddMoney(5);
        Tick();
        Preferences.WaitForPendingSave();

        Assert.False(Notice.IsShown);
        Assert.Equal(1, Notice.shownCount);
    }

    [Fact]
    public void The_notice_speaks_the_players_language()
    {
        // The language is set before the game starts, so the notice has to be built from the
        // Polish texts from the beginning.
        LanguageController.CreateInstance()!.ForceLanguage(SystemLanguage.Polish);
        StartMatch();

        using (Break("the profile a folder"))
        {
            PlayerCurrency.AddMoney(5);
            Preferences.WaitForPendingSave();
        }

        Assert.Equal("Nie można zapisać postępów", Notice.title!.text);
        Assert.Equal($"Gra nie może zapisać pliku z postępami:\n{SavePath}\nSpróbuje ponownie przy każdym zapisie.", Notice.message!.text);
        Assert.Equal("OK", Notice.buttonCaption!.text);
    }

    /// <summary>Start-up's restore of a backup is the run's first save; it may fail before any language is chosen.</summary>
    [Fact]
    public void A_save_that_fails_while_the_game_starts_is_told_in_the_language_chosen_after()
    {
        // Only the backup is written, encoded with the game's own key, so start-up has to restore
        // from it. The 40 coins identify the restored profile.
        using (var codec = new Game.Profile.Saving.ProfileCodec(UserPreferences.DESKey))
            File.WriteAllText(SavePath + ".bak", codec.Encode(new PlayerData { money = 40 }));
        // The folder keeps its read and execute permissions, so the backup can still be read while
        // writing the restored profile fails.
        using (new ReadOnlyFolder(dataDir))
        {
            GameBoot.Start(runtime);
            // The failure has already happened inside Start. Changing the language before the
            // first frame checks that the text follows the language now in force.
            LanguageController.instance!.ForceLanguage(SystemLanguage.Polish);
            Tick();
        }

        Assert.Equal(40, Preferences.playerData.money);
        Assert.True(Notice.IsShown);
        Assert.Equal("Nie można zapisać postępów", Notice.title!.text);
        Assert.Contains(SavePath, Notice.message!.text);
    }

    /// <summary>
    /// Each fault blocks the write differently: a folder without write permission, a directory
    /// where the file should be, or a file where the parent folder should be. An unknown name
    /// throws, so a mistyped InlineData cannot pass as a test without a fault.
    /// </summary>
    IDisposable Break(string fault) => fault switch
    {
        "read-only data folder" => new ReadOnlyFolder(dataDir),
        "the profile a folder" => new Swapped(SavePath, () => Directory.CreateDirectory(SavePath)),
        "the data folder a file" => new Swapped(dataDir, () => File.WriteAllText(dataDir, "not a folder")),
        _ => throw new ArgumentException(fault),
    };

    /// <summary>Puts something else in a path's place, and the original back at the end.</summary>
    sealed class Swapped : IDisposable
    {
        /// <summary>
        /// The set-aside name is the path plus a unique suffix, which keeps it in the same parent
        /// folder and free of clashes.
        /// </summary>
        readonly string path, aside;

        public Swapped(string path, Action putInstead)
        {
            this.path = path;
            aside = path + ".swapped-" + Guid.NewGuid().ToString("N");
            // Something must already exist at the path; if it is not a directory it is moved as a
            // file, and a missing one throws.
            if (Directory.Exists(path)) Directory.Move(path, aside);
            else File.Move(path, aside);
            putInstead();
        }

        public void Dispose()
        {
            // The replacement must go first, because neither move overwrites what stands at its
            // destination. Its kind is checked separately from that of the original, since the two
            // differ: a file may have been replaced by a directory, or the reverse.
            if (Directory.Exists(path)) Directory.Delete(path, recursive: true);
            else File.Delete(path);
            if (Directory.Exists(aside)) Directory.Move(aside, path);
            else File.Move(aside, path);
        }
    }

    /// <summary>
    /// A folder nothing can be written into: its mode for an ordinary user, the immutable attribute for an
    /// administrator, whom the mode does not stop.
    /// </summary>
    sealed class ReadOnlyFolder : IDisposable
    {
        readonly string folder;
        /// <summary>
        /// The permissions found at the start, which Dispose puts back.
        /// </summary>
        readonly UnixFileMode mode;
        /// <summary>
        /// True only when the attribute was set here, so Dispose clears it only in that case.
        /// </summary>
        bool immutable;

        public ReadOnlyFolder(string folder)
        {
            if (OperatingSystem.IsWindows()) throw new PlatformNotSupportedException("folder modes are those of Linux and macOS");
            this.folder = folder;
            mode = File.GetUnixFileMode(folder);
            File.SetUnixFileMode(folder, UnixFileMode.UserRead | UnixFileMode.UserExecute);
            // Changed permissions do not prove that writing fails, so a real write is tried, and
            // tried again after the attribute is set.
            if (CanWrite())
            {
                immutable = Run("chattr", "+i", folder);
                Assert.True(immutable && !CanWrite(), $"'{folder}' cannot be made read-only here");
            }
        }

        bool CanWrite()
        {
            var probe = Path.Combine(folder, "probe-" + Guid.NewGuid().ToString("N"));
            try
            {
                File.WriteAllText(probe, "");
                File.Delete(probe);
                return true;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return false;
            }
        }

        /// <summary>
        /// Gives false both for a non-zero exit code and for a program that cannot be started,
        /// which Process.Start reports as a Win32Exception. The caller's assertion then names the
        /// folder.
        /// </summary>
        static bool Run(string program, params string[] args)
        {
            try
            {
                using var process = Process.Start(new ProcessStartInfo(program, args) { RedirectStandardError = true })!;
                process.WaitForExit();
                return process.ExitCode == 0;
            }
            catch (System.ComponentModel.Win32Exception)
            {
                return false;
            }
        }

        public void Dispose()
        {
            // The attribute has to be cleared first, because the permissions of an immutable
            // folder cannot be changed.
            if (immutable) Run("chattr", "-i", folder);
            if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(folder, mode);
        }
    }
}
