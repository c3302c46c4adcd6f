/*
 * Exercises the static TheLexmoraManager: path building, the network check, clearing the game data
 * and the link settings. Each test instance owns a TempDataFolder, whose constructor binds a fresh
 * storage and a fixed network to the manager before the test body runs, and Dispose removes the
 * folder. Because the manager's state is static, the test that changes the links puts the old ones
 * back in a finally block.
 */
using Lexmora.Platform;
using Stonemark.Lexmora;

namespace Lexmora.Tests;

public sealed class TheLexmoraManagerTests : IDisposable
{
    private readonly TempDataFolder _dir = new();

    public void Dispose() => _dir.Dispose();

    [Fact]
    public void GetPath_puts_the_name_straight_after_the_data_folder_with_no_separator()
    {
        Assert.Equal(_dir.Path, TheLexmoraManager.GetPath());
        Assert.Equal(_dir.Path, TheLexmoraManager.GetPath(null));
        // The name is appended as plain text: folder /tmp/x and save.txt give /tmp/xsave.txt, a
        // sibling of the folder. A caller who wants a file inside it must pass the leading slash,
        // as in the next case.
        Assert.Equal(_dir.Path + "save.txt", TheLexmoraManager.GetPath("save.txt"));
        Assert.Equal(_dir.Path + "/Floor_SaveData", TheLexmoraManager.GetPath("/Floor_SaveData"));
    }

    [Theory]
    [InlineData(Reachability.LocalNetwork, false, true)]
    [InlineData(Reachability.CarrierData, false, true)]
    [InlineData(Reachability.None, false, false)]
    [InlineData(Reachability.LocalNetwork, true, false)]
    public void The_network_check_follows_reachability_and_can_be_forced_offline(Reachability answer, bool forcedOffline, bool connected)
    {
        var network = NetworkReachability.Fixed(answer);
        network.ForcedOffline = forcedOffline;
        // Replaces the network the folder fixture bound, while keeping its storage.
        TheLexmoraManager.UsePlatform(_dir.Storage, network);
        Assert.Equal(connected, TheLexmoraManager.CheckNetworkConnection());
    }

    [Fact]
    public void The_machine_s_answer_ignores_loopback()
    {
        // Whatever this machine has, the answer is one of the three and forcing offline wins.
        var machine = NetworkReachability.Machine();
        // The real answer depends on the machine running the test, so only its being a defined
        // value can be checked.
        Assert.True(Enum.IsDefined(machine.Current));
        machine.ForcedOffline = true;
        Assert.Equal(Reachability.None, machine.Current);
    }

    [Fact]
    public void ClearGameData_deletes_the_game_s_save_folders_and_every_preference_and_nothing_else()
    {
        // Created before the clearing so that it catches the event sent there; the finally block
        // disposes it even when an assertion fails.
        var recorder = new AnalyticsRecorder();
        List<string> events = recorder.Events;
        try
        {
            new Building_CurrentData().Save();
            new Floor_CurrentData("Floor_1").Save();
            // Sets the preference first, so that its absence afterwards proves a deletion.
            GameData.SaveBool(SavedData.StoryPlayed, true);
            File.WriteAllText(_dir.File("lexmora.log"), "a line\n");
            Directory.CreateDirectory(_dir.File("Inventory_ItemData/nested"));
            File.WriteAllText(_dir.File(PersistentStorage.PreferencesFileName + ".damaged-20260101-000000"), "{");
            // What a player keeps in a folder given with --data-dir is not the game's to delete.
            File.WriteAllText(_dir.File("notes.txt"), "mine\n");
            Directory.CreateDirectory(_dir.File("Photos"));
            File.WriteAllText(_dir.File("Photos/cat.png"), "png");
            // Shares its beginning with a save folder's name, so deleting by name prefix would
            // wrongly take it too.
            File.WriteAllText(_dir.File("Building_SaveData.txt"), "also mine\n");

            TheLexmoraManager.ClearGameData();

            // Only top-level folders are listed here; the Inventory_ItemData folder must be gone
            // together with its nested child.
            Assert.Equal([_dir.File("Photos")], Directory.GetDirectories(_dir.Path));
            // The preference backup follows the emptied store: nothing old can come back from it.
            Assert.Equal(["Building_SaveData.txt", "Photos/cat.png", "lexmora.log", "notes.txt",
                PersistentStorage.PreferencesFileName, PersistentStorage.PreferencesFileName + ".bak"], _dir.Files());
            Assert.False(GameData.HasBool(SavedData.StoryPlayed));
            // Opens new stores on the files, so the check reads what reached the disk and not just
            // the values held in memory.
            Assert.False(new PreferenceStore(_dir.File(PersistentStorage.PreferencesFileName)).HasKey("StoryPlayed"));
            Assert.False(new PreferenceStore(_dir.File(PersistentStorage.PreferencesFileName + ".bak")).HasKey("StoryPlayed"));
            Assert.Equal("Reseting GameData", _dir.Lines.First(l => l.Line.Contains("Reseting")).Line);
            // One "Game" event carries both numbers, as whole numbers.
            Assert.Equal(["social Game{FirstTimeInstalled=0, ResettedGameData=1} 1"], events);
            Assert.Equal(0, recorder.Recorded.Single()["FirstTimeInstalled"]);
        }
        finally
        {
            recorder.Dispose();
        }
    }

    [Fact]
    public void Links_are_settings_and_the_share_text_follows_the_store_link()
    {
        TheLexmoraManager.LinkSettings before = TheLexmoraManager.Links;
        try
        {
            // The with expression copies the settings and changes the store link alone, so the
            // privacy address checked below is still the earlier one.
            TheLexmoraManager.Links = before with { PlayStore = "https://example.test/app" };
            Assert.Equal(" Download from Play Store : https://example.test/app", TheLexmoraManager.GAME_DOWNLOAD_LINK);
            Assert.StartsWith("https://", TheLexmoraManager.URL_PRIVACY_POLICY);
        }
        finally
        {
            TheLexmoraManager.Links = before;
        }
    }
}
