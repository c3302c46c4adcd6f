/*
 * Saves values through the static GameData and checks what lands in the preference file, either as
 * raw JSON or through a second PreferenceStore opened on the same path. That second store shares
 * no memory with the first, so it proves that a value reached the disk. The later tests replace
 * the file with something damaged or unreadable and expect the values to come from the ".bak"
 * copy.
 */
using System.Text.Json;
using Lexmora.Platform;

namespace Lexmora.Tests;

/// <summary>The preference store behind <see cref="GameData"/>: keys, encodings, write-through, damage.</summary>
public sealed class GameDataTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each test, so every test starts with its own folder and an
    /// empty store.
    /// </summary>
    private readonly TempDataFolder _dir = new();

    public void Dispose() => _dir.Dispose();

    private string PrefsFile => _dir.File(PersistentStorage.PreferencesFileName);

    /// <summary>What a later run sees: a new store over the same file.</summary>
    private PreferenceStore Reopened() => new(PrefsFile);

    [Fact]
    public void Keys_are_the_member_names_and_booleans_are_stored_as_1_and_0()
    {
        GameData.SaveBool(SavedData.SoundOn, true);
        GameData.SaveBool(SavedData.MusicOn, false);
        GameData.SaveString(SavedData.PlayerName, "Ada \"Counsel\" Ö");
        GameData.SaveInt(SavedData.StoryPlayed, 7);

        JsonElement file = JsonDocument.Parse(File.ReadAllBytes(PrefsFile)).RootElement;
        Assert.Equal(1, file.GetProperty("SoundOn").GetInt32());
        Assert.Equal(0, file.GetProperty("MusicOn").GetInt32());
        Assert.Equal("Ada \"Counsel\" Ö", file.GetProperty("PlayerName").GetString());
        Assert.Equal(7, Reopened().GetInt("StoryPlayed"));
        Assert.Contains(_dir.Lines, l => l.Line == "GameData : SaveBool SoundOn = True");
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(2, false)]
    [InlineData(-1, false)]
    public void LoadBool_is_true_exactly_for_a_stored_1(int stored, bool expected)
    {
        // Written as an integer under a key that is read as a boolean, which works because both
        // use the same number in the file. Only 1 counts as true, so 2 and -1 do not.
        GameData.SaveInt(SavedData.FBLoggedIn, stored);
        Assert.Equal(expected, GameData.LoadBool(SavedData.FBLoggedIn));
    }

    [Fact]
    public void A_key_never_written_reads_as_its_default_and_does_not_exist()
    {
        Assert.False(GameData.HasBool(SavedData.AppleLoggedIn));
        Assert.False(GameData.LoadBool(SavedData.AppleLoggedIn));
        Assert.Equal(0, GameData.LoadInt(SavedData.GoogleLoggedIn));
        Assert.Equal("", GameData.LoadString(SavedData.PlayerName));
        Assert.Contains(_dir.Lines, l => l.Line == "GameData : HasBool AppleLoggedIn = False");
        Assert.False(File.Exists(PrefsFile)); // reading writes nothing

        // A stored false and a missing key both load as false; HasBool is what tells them apart.
        GameData.SaveBool(SavedData.AppleLoggedIn, false);
        Assert.True(GameData.HasBool(SavedData.AppleLoggedIn));
    }

    [Fact]
    public void Every_write_reaches_the_file_before_it_returns_and_leaves_no_temporary_file()
    {
        PreferenceStore store = _dir.Storage.Preferences;
        for (int i = 0; i < 5; i++)
        {
            GameData.SaveInt(SavedData.StoryPlayed, i);
            // Reopening inside the loop checks the file after each save, so a write delayed until
            // later would fail on the first round.
            Assert.Equal(i, Reopened().GetInt("StoryPlayed"));
        }
        // Five saves make five writes: they are not gathered into fewer.
        Assert.Equal(5, store.Writes);
        Assert.Equal([PersistentStorage.PreferencesFileName, PersistentStorage.PreferencesFileName + ".bak"], _dir.Files());
        // The backup follows the file: it holds the last write, not the one before.
        Assert.Equal(4, new PreferenceStore(PrefsFile + ".bak").GetInt("StoryPlayed"));
        Assert.Equal(File.ReadAllBytes(PrefsFile), File.ReadAllBytes(PrefsFile + ".bak"));
    }

    /// <summary>
    /// The cases are an empty file, JSON cut off in the middle, and valid JSON whose root is an
    /// array where an object is needed.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{ \"SoundOn\": 1, ")]
    [InlineData("[1, 2]")]
    public void A_damaged_preference_file_is_moved_aside_and_the_backup_used(string damaged)
    {
        GameData.SaveBool(SavedData.SoundOn, true);
        GameData.SaveString(SavedData.PlayerName, "Ada"); // the backup follows: both values
        File.WriteAllText(PrefsFile, damaged);

        PreferenceStore later = Reopened();

        Assert.Equal(1, later.GetInt("SoundOn"));
        Assert.Equal("Ada", later.GetString("PlayerName"));
        Assert.True(later.LoadedFromBackup);
        // The damaged file is kept under a new name, so its content is still there to look at
        // after the backup has taken over.
        Assert.Single(Directory.GetFiles(_dir.Path, PersistentStorage.PreferencesFileName + ".damaged-*"));
        Assert.Contains(_dir.Errors, e => e.Contains(PrefsFile));
    }

    [Theory]
    [InlineData("named pipe")]
    [InlineData("link to /dev/zero")]
    [InlineData("larger than any record")]
    public async Task A_preference_path_that_is_no_regular_file_of_a_sane_size_is_never_read_and_the_backup_used(string kind)
    {
        GameData.SaveBool(SavedData.SoundOn, true);
        GameData.SaveBool(SavedData.MusicOn, true); // the backup has SoundOn = 1
        SaveFaultTests.MakeUnreadable(kind, PrefsFile);

        // Opening a pipe without a writer can block for good, so the read runs on another thread
        // and races a 20 s delay. A hang then fails the test instead of stopping the whole run.
        Task<int> read = Task.Run(() => Reopened().GetInt("SoundOn"));
        Assert.True(await Task.WhenAny(read, Task.Delay(TimeSpan.FromSeconds(20))) == read, $"{kind}: the read did not return");

        // The task has already finished here; awaiting it hands over the value or rethrows the
        // exception the read ended with.
        Assert.Equal(1, await read);
        Assert.Single(Directory.GetFiles(_dir.Path, PersistentStorage.PreferencesFileName + ".damaged-*"));
    }
}
